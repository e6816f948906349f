using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Tests.Screens.Dialogs;

/// <summary>A request for the probe dialog, which writes down what its view does with it.</summary>
public sealed class Probe(string name, List<string> seen) : AbstractDialogData
{
    public string name = name;
    public List<string> seen = seen;

    /// <summary>Whether the request may open over others; a queue holds back one that may not.</summary>
    public bool showAlway = true;

    public override bool IsShowAlway() => showAlway;

    public override void ShowDialog() => ProbePrefab.Instance.ShowDialog(this);
}

/// <summary>A dialog view that answers 7 on the back key and records its steps.</summary>
public sealed class ProbePrefab : BaseDialog<Probe, ProbePrefab>
{
    /// <summary>Gives up while being built, as a view whose content does not match may.</summary>
    public bool closeOnCreate;

    /// <summary>Makes the probe view in the scene, where the shared view is looked for first.</summary>
    public static ProbePrefab Place(Entity canvas, bool withPanel = true, bool closeOnCreate = false)
    {
        var world = canvas.World!;
        var root = world.CreateEntity(nameof(ProbePrefab), canvas.Transform, rect: true);
        var view = new ProbePrefab { closeOnCreate = closeOnCreate };
        if (withPanel)
        {
            view.dialog = world.CreateEntity("Panel", root.Transform, rect: true);
        }

        root.Attach(view);
        return view;
    }

    public Vector3 PanelScale => dialog!.Transform.LocalScale;

    public void Answer7() => Answer(7);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (closeOnCreate)
        {
            Close();
        }
    }

    protected override void Prepare() => data!.seen.Add("prepare " + data.name);

    protected override void Init() => data!.seen.Add("init " + data.name);

    protected override void OnFrame()
    {
        if (BackPressed())
        {
            Answer(7);
        }
    }
}
