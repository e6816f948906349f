using System.Numerics;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>
/// The scene a level is played in: owns the level's tree, the state that gates everything that
/// moves, the physics tuning all moving things read, the level timer and the road of a run.
/// Split by concern into partial files.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "A counter and the operation that adds to it share a name, as their callers expect.")]
public sealed partial class GameScene : MyBaseScene
{
    /// <summary>Where a level's template is found when no bundle carries it.</summary>
    public const string LevelTemplatePrefix = "Levels/Level";

    /// <summary>The hero's template is this followed by the character's id.</summary>
    public const string PlayerTemplatePrefix = "Prefabs/Player/Player";

    public const string ScreenName = "Game";

    public int debugLevel = 1;
    public float gravity = -80f;
    public float gravityClingWall = -8f;
    public float gravityTouchJump = -80f;
    public float gravitySea = -8f;
    public float minVelocityY = -15f;
    public float minVelocityYSwin = -5f;
    public float timeMax = 200f;
    public float cameraSpeed = 5f;
    public float cameraSpeedYUp = 2f;
    public float cameraSpeedYDown = 8f;
    public float ratioToHideViewTimer = 1.4f;

    public GameState state = GameState.PLAY;
    public int level = 1;
    public Entity? obLevel;
    public Level? levelController;
    public Player? player;
    public Entity? castle;
    public Flag? flag;
    public Entity? viewBoss;
    public float timePlay;
    public bool replayPassedLevel;
    public Vector2 playerStartPos;
    public Vector2 playerDiePos;
    public float startPlayerPosX;
    public string? sessionId;
    public int numBullet;
    public float cameraSizeWidth;
    public float cameraSizeHeight;
    public bool useBuyHiddenBlock;

    /// <summary>Another gift angel may be placed; a hit clears it.</summary>
    public bool addedAngel;

    // The scene's camera and views, set in the scene's template.
    public Camera? mainCamera;
    public Entity[] listBgParalax = [];
    public Entity? viewButton;
    public Entity? viewReady;
    public Entity? viewLoading;
    public TextLoading? textLoading;
    public Text? textLoadingProgress;
    public Entity? viewTimer;
    public Entity? viewHelp;
    public HelpGame? helpGame;
    public TimeCountDown? textCountDownReady;
    public TimeCountDown? textTime;
    public BaseButton? btnMoveRight;
    public BaseButton? btnMoveLeft;
    public BaseButton? btnJump;

    /// <summary>Down into pipes; hidden until a level has them.</summary>
    public BaseButton? btnMoveDown;
    public BaseButton? btnFire;
    public BaseButton? btnFirePrice;

    /// <summary>
    /// The level's pools of short-lived objects. They are reached only through the running scene:
    /// the pool goes with the scene, and a manager's shared instance once gone stays gone.
    /// </summary>
    public PoolingManager? poolingManager;

    static GameScene() => GameStatics.OnReset(static () => GameManager.game = null);

    /// <summary>The level's high-ground marks, one per column, once the level is built.</summary>
    public IReadOnlyList<int>? AltitudeColumns { get; private set; }

    /// <summary>The camera of play: the scene's own, or the world's main one.</summary>
    public Camera? GameCamera => mainCamera.Alive() ? mainCamera : World.MainCamera;

    protected override void OnCreate()
    {
        // The content checks make the scene where the game is not attached to the world; the
        // game's start-up is then left to a real run.
        if (TuvikGame.IsAttached)
        {
            base.OnCreate();
        }

        GameManager.game = this;
        if (textLoading?.Entity.GetComponent<Text>() is { } loading)
        {
            // Read from this scene's own world: the scene is also made where the game is not attached, by the content checks.
            loading.text = textLoading.strText = World.Assets.Texts.Translate(ScriptTerms.loading);
        }

        // Sized here, before the hero, the camera follow or the view trigger read it.
        SizeView();
        Services.AdsManager.HideBanner();
        if (Screen.Aspect < ratioToHideViewTimer)
        {
            viewTimer?.SetActive(false);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        level = GameManager.selectedLevel;
        if (level == 0)
        {
            level = debugLevel;
        }

        WireItemButtons();
        WireHudButtons();
        RestartGame(false);
        SendMessage(new Services.CSLogEvent().CreateEventInView(ScreenName));
    }

    protected override void OnDestroyed()
    {
        if (GameManager.game == this)
        {
            GameManager.game = null;
        }

        base.OnDestroyed();
    }

    /// <summary>The visible world height and width, from the camera's size and the screen's shape.</summary>
    public void SizeView()
    {
        if (GameCamera is not { } cam)
        {
            return;
        }

        // The camera's own sizing comes first, whichever of the two was made first.
        if (cam.GetComponent<QztCamera>() is not null)
        {
            QztCamera.FixCamera(cam);
        }

        cameraSizeHeight = 2f * cam.orthographicSize;
        cameraSizeWidth = cameraSizeHeight * Screen.Aspect;
    }

    protected override void OnFrame()
    {
        if (state == GameState.PLAY)
        {
            timePlay += World.Time.Delta;
        }

        if (state is GameState.READY or GameState.PLAY or GameState.WIN)
        {
            MoveCamera();
        }

        CheckAddAngel();
        HandleKeys();
    }
}
