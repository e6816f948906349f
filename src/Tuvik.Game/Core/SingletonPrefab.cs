/*
 * Keeps one view per closed type T in a static field, guarded by a lock that is also per T.
 * Instance returns the held view until it is destroyed, then has Build look for an entity named
 * after the type, try the template, and finally settle for an empty entity. Build also makes sure
 * that the entity carries the T component.
 */
using System.Reflection;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Services;

namespace Tuvik.Game.Core;

/// <summary>
/// One shared view of its class: the scene object of that name, or a copy of the template its
/// <see cref="PrefabAttribute"/> names, placed under the canvas. A view goes with its scene, and the
/// next request builds a fresh one.
/// </summary>
public abstract class SingletonPrefab<T> : BaseBehaviour
    where T : SingletonPrefab<T>
{
    private static readonly object _lock = new();
    private static T? _instance;

    static SingletonPrefab() => GameStatics.OnReset(() => _instance = null);

    public static bool IsAwake => _instance is not null && !_instance.IsDestroyed;

    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                if (_instance is null || _instance.IsDestroyed)
                {
                    _instance = Build();
                }

                return _instance;
            }
        }
    }

    /// <summary>Attaches the view under the parent; no parent changes nothing.</summary>
    public static void Load(Entity? parent) => SetParent(parent);

    /// <summary>
    /// Goes through Instance, so a non-null parent also builds the view when none is alive.
    /// </summary>
    public static void SetParent(Entity? parent)
    {
        if (parent is not null)
        {
            Instance.Transform.SetParent(parent.Transform, keepWorld: false);
        }
    }

    public virtual void Reset()
    {
    }

    private static T Build()
    {
        var world = TuvikGame.World;
        var typeName = typeof(T).Name;
        var entity = world.Find(typeName);
        var found = entity is not null;
        if (entity is null && typeof(T).GetCustomAttribute<PrefabAttribute>() is { } prefab)
        {
            try
            {
                entity = FromTemplate(world, prefab, typeName);
            }
            catch (Exception ex)
            {
                // The error stops here with entity still null, so the fallback below creates an
                // empty one and Instance still has a view to return.
                AppUtils.LogError($"{typeName}: the view could not be built from its template: {ex.Message}");
            }
        }

        entity ??= world.CreateEntity(typeName);
        if (!found)
        {
            // Replaces any name the template gave, because the lookup above searches by type name.
            entity.Name = typeName;
            // Without a canvas the new entity has no parent and is kept across scenes; a found or
            // parented one keeps its own setting.
            if (entity.Parent is null)
            {
                entity.KeepAcrossScenes = true;
            }
        }

        return entity.GetComponent<T>() ?? (T)entity.AddComponent(typeof(T));
    }

    private static Entity? FromTemplate(World world, PrefabAttribute prefab, string typeName)
    {
        var path = string.IsNullOrEmpty(prefab.name) ? typeName : prefab.name;
        // The bundle is tried only when the attribute names an asset; with no name, a type Foo
        // goes straight to the template at path Foo.
        var template = prefab.assetbundle is { } bundle && !string.IsNullOrEmpty(prefab.name)
            ? AssetBundleManager.GetAsset<Template>(bundle, prefab.name)
            : null;
        template ??= world.Assets.Template(path);
        var canvas = world.Find("MainCanvas") ?? world.Find("Canvas");
        var entity = world.Instantiate(template, canvas?.Transform);
        if (canvas is not null)
        {
            entity.Transform.LocalScale = System.Numerics.Vector3.One;
            entity.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            entity.Transform.SetSiblingIndex(prefab.siblingIndex);
        }

        return entity;
    }
}
