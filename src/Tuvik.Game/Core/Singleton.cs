namespace Tuvik.Game.Core;

/// <summary>
/// One shared manager of its class, taken from the loaded scene or made on first use; a made one
/// survives scene changes and gets <see cref="Init"/>. Once an instance is destroyed the accessor
/// answers none for the rest of the process.
/// </summary>
public abstract class Singleton<T> : BaseBehaviour
    where T : Singleton<T>
{
    private static readonly object _lock = new();
    private static T? _instance;
    private static bool applicationIsQuitting;

    static Singleton() => GameStatics.OnReset(() =>
    {
        _instance = null;
        applicationIsQuitting = false;
    });

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                return null;
            }

            lock (_lock)
            {
                var world = TuvikGame.World;
                if (_instance is null || _instance.IsDestroyed)
                {
                    _instance = world.FindFirst<T>();
                }

                if (_instance is null && world.CountOf<T>() < 2)
                {
                    var entity = world.CreateEntity("(Singleton) " + typeof(T).FullName);
                    entity.KeepAcrossScenes = true;
                    _instance = (T)entity.AddComponent(typeof(T));
                    _instance.Init();
                }

                return _instance;
            }
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        applicationIsQuitting = true;
    }

    /// <summary>Runs once on an instance that <see cref="Instance"/> made.</summary>
    public abstract void Init();
}
