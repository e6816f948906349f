using Tuvik.Engine.Animation;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Objects;

/// <summary>A chest of coins: the hero takes all of them at once, the amount rises over the open chest, and the chest goes.</summary>
public sealed class ChestCoin : BaseBehaviour
{
    /// <summary>The chest's state once it is opened, and the amount's rise over it.</summary>
    public const string EatState = "ChestCoinEat";
    public const string UpState = "ChestCoinUp";

    /// <summary>How long the open chest stays before it goes.</summary>
    public const float RemoveSeconds = 2f;

    /// <summary>The score of each coin in the chest.</summary>
    public const int ScorePerCoin = 50;

    public int numCoin = 30;
    public FrameAnimator? anim;
    public bool eated;
    public Entity? viewCoin;
    public WorldText? textCoin;
    public FrameAnimator? animViewCoin;

    protected override void OnStart()
    {
        base.OnStart();
        viewCoin?.SetActive(false);
    }

    /// <summary>The hero opened the chest; the hero pays its coins and score.</summary>
    public void PlayerEat()
    {
        eated = true;
        anim?.Play(EatState, true);
        StartRoutine(DestroyLater());
        if (textCoin is not null)
        {
            textCoin.text = AppUtils.FormatNumber(numCoin);
        }

        viewCoin?.SetActive(true);
        animViewCoin?.Play(UpState, true);
    }

    private IEnumerator<object?> DestroyLater()
    {
        yield return Wait.Seconds(RemoveSeconds);
        World.Destroy(Entity);
    }
}
