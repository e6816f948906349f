using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Core;

/// <summary>A short message over the current screen that stays for a time that follows its length, then closes by itself.</summary>
public sealed class Toast : AbstractDialogData
{
    /// <summary>How long the message stays; 0 lets its length decide.</summary>
    public float fixTime;
    public string content;

    public Toast(string content, float fixTime)
    {
        this.content = content;
        this.fixTime = fixTime;
    }

    /// <summary>Closes the toast that is up; with none up nothing happens.</summary>
    public static void Close()
    {
        if (ToastPrefab.IsAwake)
        {
            ToastPrefab.Instance.Close();
        }
    }

    /// <summary>The seconds the message stays before it starts to go: 0.06 s a character, from 2 s to 5 s.</summary>
    public float Duration => fixTime != 0 ? fixTime : Math.Clamp(content.Length * 0.06f, 2f, 5f);

    public override void ShowDialog()
    {
        ignoreEffectOpen = true;
        ToastPrefab.Instance.ShowDialog(this);
    }
}
