using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Enemies;
using Tuvik.Game.Screens;

namespace Tuvik.Game.Gameplay;

public sealed partial class GameScene
{
    /// <summary>The bosses still alive in the level, found when the level is shown.</summary>
    public List<Dragon> listBoss = [];

    /// <summary>The boss health bar and its fill.</summary>
    public Entity? viewBossBlood;
    public Image? bossBloodProgress;

    private readonly List<Entity> foundBosses = [];

    /// <summary>Whether any listed boss is still there and alive: only then does the view hold at the arena.</summary>
    public bool HasLivingBoss()
    {
        foreach (var boss in listBoss)
        {
            if (boss.Alive() && !boss.died)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The bar's fill is the blood left; it shows once the boss has lost a point.</summary>
    public void UpdateBossBlood(int totalBlood, int currentBlood)
    {
        if (bossBloodProgress is not null)
        {
            bossBloodProgress.fillAmount = totalBlood > 0 ? Math.Clamp((float)currentBlood / totalBlood, 0f, 1f) : 0f;
        }

        if (currentBlood < totalBlood)
        {
            ShowBossBar(true);
        }
    }

    /// <summary>
    /// Takes a boss whose blood is gone off the list: the first listed one of that id that has died,
    /// so that bosses sharing an id never take a living one off in place of the dead one. An id that
    /// no dead listed boss carries changes nothing.
    /// </summary>
    public void KillBoss(int bossId)
    {
        var index = listBoss.FindIndex(b => b.Alive() && b.bossId == bossId && b.died);
        if (index >= 0)
        {
            listBoss.RemoveAt(index);
        }
    }

    /// <summary>Takes that boss off the list, whatever its id; the bosses made beside it stay.</summary>
    public void KillBoss(Dragon boss) => listBoss.Remove(boss);

    /// <summary>Lists every boss of the shown level.</summary>
    private void CollectBosses()
    {
        listBoss = [];
        foundBosses.Clear();
        World.FindAllWithTag(GameTags.Boss, foundBosses);
        foreach (var found in foundBosses)
        {
            if (found.GetComponentInParent<Dragon>() is { } boss && !listBoss.Contains(boss))
            {
                listBoss.Add(boss);
            }
        }
    }

    /// <summary>A new attempt: no boss listed, the bar hidden; its frame stretches by its ends and its fill is cut by the blood left.</summary>
    private void ResetBosses()
    {
        listBoss = [];
        if (viewBossBlood is not null)
        {
            UiSlices.Apply(viewBossBlood);
        }

        if (bossBloodProgress is not null)
        {
            bossBloodProgress.type = ImageType.Filled;
            bossBloodProgress.fillAmount = 1f;
        }

        ShowBossBar(false);
    }

    /// <summary>
    /// The view's hold at the boss arena: once the camera has passed the arena's marker while a boss
    /// lives, it stays there and the boss bar shows; with no marker or no boss left it follows again.
    /// </summary>
    private void HoldAtBossArena(float cameraX, ref float x)
    {
        if (viewBoss.Alive() && HasLivingBoss())
        {
            var arenaX = viewBoss.Transform.Position.X;
            if (cameraX > arenaX)
            {
                x = arenaX;
                stayInViewBoss = true;
                ShowBossBar(true);
            }
        }
        else
        {
            stayInViewBoss = false;
            ShowBossBar(false);
        }
    }

    private void ShowBossBar(bool shown)
    {
        if (viewBossBlood is not null && viewBossBlood.ActiveSelf != shown)
        {
            viewBossBlood.SetActive(shown);
        }
    }
}
