using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Wheel;

/// <summary>
/// The free-spin clock: counts the wheel's period down with play time, grants one free spin when it
/// runs out, and keeps what is left in the preferences so that the next start carries on.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The running flag and the operation that starts the count share a name, as the wheel and the home screen expect.")]
public sealed class GameSystem : BaseBehaviour
{
    /// <summary>The seconds left, kept for the next start; 0 or absent means nothing is kept.</summary>
    public const string PREF_TIME_TO_NEXT_SPIN = "pref_time_to_next_spin";

    /// <summary>How often a running count is written down, so that a crash loses little of it.</summary>
    public const float BackupSeconds = 30f;

    private static GameSystem? instance;

    static GameSystem() => GameStatics.OnReset(static () => instance = null);

    /// <summary>The one clock of the process; a second one placed later stays idle.</summary>
    public static GameSystem? Instance => instance;

    [Transient]
    public float timeToNextFreeSpin;

    [Transient]
    public bool runNextFreeSpin;

    private static float Period => RemoteAppConfig.CONFIG.wheelConfig.timeToNextFreeSpin;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (instance is not null && !instance.IsDestroyed)
        {
            return;
        }

        instance = this;
        StopAllRoutines();
        StartRoutine(Backup());
    }

    protected override void OnStart()
    {
        base.OnStart();
        // The splash screen places the clock; it is lifted out of that screen once the screen is
        // whole, so that it lives on through every scene change.
        if (instance == this && !Entity.KeepAcrossScenes)
        {
            Transform.SetParent(null);
            Entity.KeepAcrossScenes = true;
        }
    }

    /// <summary>Starts the count at the start of a run.</summary>
    public void Init() => RunNextFreeSpin();

    /// <summary>Starts the count from the kept remainder, or from the full period when none is kept.</summary>
    public void RunNextFreeSpin()
    {
        if (instance != this)
        {
            return;
        }

        runNextFreeSpin = true;
        var kept = World.Prefs.GetFloat(PREF_TIME_TO_NEXT_SPIN);
        if (kept > 0)
        {
            timeToNextFreeSpin = kept;
            World.Prefs.SetFloat(PREF_TIME_TO_NEXT_SPIN, 0f);
        }
        else
        {
            timeToNextFreeSpin = Period;
        }
    }

    protected override void OnFrame()
    {
        if (instance != this || !runNextFreeSpin)
        {
            return;
        }

        timeToNextFreeSpin -= World.Time.Delta;
        if (timeToNextFreeSpin < 0)
        {
            timeToNextFreeSpin = 0;
            runNextFreeSpin = false;
            GameManager.me.UpdateFreeSpin(1);
            World.Prefs.SetFloat(PREF_TIME_TO_NEXT_SPIN, Period);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this)
        {
            World.Prefs.SetFloat(PREF_TIME_TO_NEXT_SPIN, timeToNextFreeSpin);
            instance = null;
        }
    }

    private IEnumerator<object?> Backup()
    {
        while (true)
        {
            yield return Wait.Seconds(BackupSeconds);
            if (runNextFreeSpin)
            {
                World.Prefs.SetFloat(PREF_TIME_TO_NEXT_SPIN, timeToNextFreeSpin);
            }
        }
    }
}
