using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;

namespace Tuvik.Game.Core;

/// <summary>A loading text whose dots run: one, two, three, and again.</summary>
public sealed class TextLoading : BaseBehaviour
{
    public const float StepSeconds = 0.2f;

    /// <summary>The words before the dots, taken from the text on the first frame.</summary>
    public string strText = string.Empty;

    protected override void OnStart()
    {
        base.OnStart();
        SetRunning(true);
        strText = GetComponent<Text>()?.text ?? string.Empty;
    }

    /// <summary>Starts the dots from the beginning, or stops them; an inactive text is left alone.</summary>
    public void SetRunning(bool running)
    {
        if (!Entity.ActiveInHierarchy)
        {
            return;
        }

        StopAllRoutines();
        if (running)
        {
            StartRoutine(Dots());
        }
    }

    private IEnumerator<object?> Dots()
    {
        var text = GetComponent<Text>();
        yield return Wait.Seconds(StepSeconds);
        while (true)
        {
            // The leading spaces balance the dots, so the words stay centred as the dots grow.
            for (var n = 1; n <= 3; n++)
            {
                if (text is not null)
                {
                    text.text = new string(' ', n) + strText + new string('.', n);
                }

                yield return Wait.Seconds(StepSeconds);
            }

            yield return Wait.Seconds(StepSeconds);
        }
    }
}
