namespace Tuvik.Game.Gameplay;

/// <summary>What a scripted zone makes the hero do while it is inside.</summary>
public enum PlayerActionType
{
    RUN = 0,
    JUMP = 1,
    MOVE_RIGHT = 2,
    MOVE_LEFT = 3,
}
