namespace Tuvik.Engine.Scenes;

/// <summary>
/// The behaviours that take one step, in the order they joined. Joining or leaving during a walk
/// takes effect when the walk ends, so a walk never sees a half-changed list.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> items = [];
    private readonly List<Behaviour> joining = [];
    private int walking;
    private bool holes;

    public int Count => items.Count - (holes ? CountHoles() : 0) + joining.Count;

    public void Add(Behaviour behaviour)
    {
        if (walking > 0)
        {
            joining.Add(behaviour);
        }
        else
        {
            items.Add(behaviour);
        }
    }

    public void Remove(Behaviour behaviour)
    {
        var i = items.IndexOf(behaviour);
        if (i >= 0)
        {
            items[i] = null;
            holes = true;
            if (walking == 0)
            {
                Compact();
            }

            return;
        }

        joining.Remove(behaviour);
    }

    public int BeginWalk()
    {
        walking++;
        return items.Count;
    }

    public Behaviour? this[int index] => items[index];

    public void EndWalk()
    {
        walking--;
        if (walking > 0)
        {
            return;
        }

        if (holes)
        {
            Compact();
        }

        if (joining.Count > 0)
        {
            items.AddRange(joining);
            joining.Clear();
        }
    }

    private void Compact()
    {
        items.RemoveAll(static b => b is null);
        holes = false;
    }

    private int CountHoles()
    {
        var n = 0;
        foreach (var b in items)
        {
            if (b is null)
            {
                n++;
            }
        }

        return n;
    }
}
