namespace Tuvik.Game.Gameplay;

public sealed partial class GameScene
{
    /// <summary>The pause key pauses play and, pressed again, resumes it.</summary>
    private void HandleKeys()
    {
        if (!PlayerKeys.Pressed(World.Input, PlayerKeys.Pause))
        {
            return;
        }

        if (state == GameState.PLAY)
        {
            PauseGame();
        }
        else if (state == GameState.PAUSE)
        {
            ResumeGame();
        }
    }
}
