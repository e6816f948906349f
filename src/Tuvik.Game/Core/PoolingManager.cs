using System.Numerics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Core;

/// <summary>
/// Free lists of a level's short-lived objects (bullets, fragments, thrown coins and hearts,
/// pop-ups, bubbles, dust), so that they are reused instead of made and destroyed each time. It
/// lives in the game scene, which sets its templates, and its objects go with that scene.
/// </summary>
public sealed class PoolingManager : Singleton<PoolingManager>
{
    public Template? swimBubblePrefab;

    [Transient]
    public List<Entity> listSwimBubble = [];

    /// <summary>The coin pop-up over a bumped coin brick.</summary>
    public Template? coinUpPrefab;

    [Transient]
    public List<Entity> listCoinUp = [];

    /// <summary>A coin thrown out of a brick.</summary>
    public Template? coinPrefab;

    [Transient]
    public List<Entity> listCoin = [];

    public Template? heartPrefab;

    [Transient]
    public List<Entity> listHeart = [];

    public Template? pinealPrefab;

    [Transient]
    public List<Entity> listPineal = [];

    /// <summary>Brick fragments, one template for each fragment kind.</summary>
    public Template[] breakPathPrefabs = [];

    [Transient]
    public Dictionary<int, List<Entity>> dicBreakPathList = [];

    public Template? fxJump;

    [Transient]
    public List<Entity> listFxJump = [];

    public Template? fxBrake;

    [Transient]
    public List<Entity> listFxBrake = [];

    /// <summary>The floating score text.</summary>
    public Template? scoreUp;

    [Transient]
    public List<Entity> listScoreUp = [];

    /// <summary>The hero's bullets, one template for each bullet kind.</summary>
    public Template[] bulletPrefabs = [];

    [Transient]
    public Dictionary<int, List<Entity>> dicBulletList = [];

    /// <summary>Nothing to prepare: the pool starts empty and grows on demand.</summary>
    public override void Init()
    {
    }

    public Entity GetBullet(int index) => Take(dicBulletList, bulletPrefabs, index);

    public void RemoveBullet(int index, Entity ob) => Give(dicBulletList, index, ob);

    public Entity GetBreakPath(int index) => Take(dicBreakPathList, breakPathPrefabs, index);

    public void RemoveBreakPath(int index, Entity ob) => Give(dicBreakPathList, index, ob);

    public Entity GetCoinUp() => Take(listCoinUp, coinUpPrefab, nameof(coinUpPrefab));

    public void RemoveCoinUp(Entity ob) => Give(listCoinUp, ob);

    public Entity GetCoin() => Take(listCoin, coinPrefab, nameof(coinPrefab));

    public void RemoveCoin(Entity ob) => Give(listCoin, ob);

    public Entity GetHeart() => Take(listHeart, heartPrefab, nameof(heartPrefab));

    public void RemoveHeart(Entity ob) => Give(listHeart, ob);

    public Entity GetPineal() => Take(listPineal, pinealPrefab, nameof(pinealPrefab));

    public void RemovePineal(Entity ob) => Give(listPineal, ob);

    public Entity GetScoreUp() => Take(listScoreUp, scoreUp, nameof(scoreUp));

    public void RemoveScoreUp(Entity ob) => Give(listScoreUp, ob);

    public Entity GetSwimBubble() => Take(listSwimBubble, swimBubblePrefab, nameof(swimBubblePrefab));

    public void RemoveSwimBubble(Entity ob) => Give(listSwimBubble, ob);

    public Entity GetFxJump() => Take(listFxJump, fxJump, nameof(fxJump));

    public void RemoveFxJump(Entity ob) => Give(listFxJump, ob);

    public Entity GetFxBrake() => Take(listFxBrake, fxBrake, nameof(fxBrake));

    public void RemoveFxBrake(Entity ob) => Give(listFxBrake, ob);

    /// <summary>The oldest free object, switched on, or a new copy of the template at the origin.</summary>
    private Entity Take(List<Entity> free, Template? template, string setting)
    {
        // A free object can still be destroyed with its scene or by its owner; skip those.
        while (free.Count > 0)
        {
            var ob = free[0];
            free.RemoveAt(0);
            if (ob.Alive())
            {
                ob.SetActive(true);
                return ob;
            }
        }

        if (template is null)
        {
            throw new InvalidOperationException($"{nameof(PoolingManager)}: the setting {setting} names no template");
        }

        var copy = World.Instantiate(template, Transform.Parent);
        copy.Transform.Position = Vector3.Zero;
        copy.Transform.LocalScale = Vector3.One;
        return copy;
    }

    private Entity Take(Dictionary<int, List<Entity>> free, Template[] templates, int index)
    {
        if (index < 0 || index >= templates.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{nameof(PoolingManager)}: no template for kind {index}");
        }

        return Take(free.TryGetValue(index, out var list) ? list : [], templates[index], $"kind {index}");
    }

    /// <summary>Puts an object back at the end of its list, switched off at the origin; one already off is listed already.</summary>
    private static void Give(List<Entity> free, Entity ob)
    {
        if (!ob.ActiveSelf || ob.IsDestroyed)
        {
            return;
        }

        ob.SetActive(false);
        ob.Transform.Position = Vector3.Zero;
        free.Add(ob);
    }

    private static void Give(Dictionary<int, List<Entity>> free, int index, Entity ob)
    {
        if (!free.TryGetValue(index, out var list))
        {
            list = [];
            free[index] = list;
        }

        Give(list, ob);
    }
}
