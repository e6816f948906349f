namespace Tuvik.Game.Gameplay;

public sealed partial class Player
{
    /// <summary>What the hero is doing; each state has its own clip, or keeps the one playing.</summary>
    public enum PlayerState
    {
        IDLE = 0,
        RUN = 1,
        JUMP = 2,
        DIE = 3,
        FALL_IN_FLAG = 4,
        RUN_TO_CASTLE = 5,
        FINISH = 6,
        JOIN_PIPE = 7,
        SWIM = 8,
        FALL_WHEN_DIE = 9,
        NON = 10,
        BRAKE = 11,
        CLING = 12,
    }

    /// <summary>The clip of a state and whether it loops; none for the states that keep the current clip.</summary>
    private static (string Name, bool Loop)? StateClip(PlayerState state) => state switch
    {
        PlayerState.IDLE => (HeroClip.Idle, true),
        PlayerState.RUN => (HeroClip.Run, true),
        PlayerState.JUMP => (HeroClip.Jump, false),
        PlayerState.DIE => (HeroClip.Die, false),
        PlayerState.FALL_IN_FLAG => (HeroClip.Flag, false),
        PlayerState.JOIN_PIPE => (HeroClip.Flag, false),
        PlayerState.SWIM => (HeroClip.Swim, true),
        PlayerState.CLING => (HeroClip.Cling, true),
        _ => null,
    };
}
