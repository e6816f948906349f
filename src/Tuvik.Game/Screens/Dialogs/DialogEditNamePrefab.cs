using System.Text.RegularExpressions;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>The view of the edit-name dialog: a field to type the name in, a close and an OK button.</summary>
[Prefab(name = "Prefabs/DialogEditName", siblingIndex = 100, assetbundle = "ui")]
public sealed partial class DialogEditNamePrefab : BaseDialog<DialogEditName, DialogEditNamePrefab>
{
    public const int MinLength = 6;
    public const int MaxLength = 20;

    public Button? btnOk;
    public Button? btnClose;
    public TextInput? inputName;
    public Text? textTitle;
    public Text? textOk;

    /// <summary>
    /// A name is 6 to 20 ASCII letters, digits, underscores or spaces. The whole text must match:
    /// "\z" rather than "$", which would also let a trailing line break through.
    /// </summary>
    public static bool IsValidName(string? text) =>
        text is { Length: >= MinLength and <= MaxLength } && NamePattern().IsMatch(text);

    [GeneratedRegex(@"\A[a-zA-Z0-9_ ]+\z", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();

    protected override void Prepare()
    {
        var texts = World.Assets.Texts;
        if (textTitle is not null)
        {
            textTitle.text = texts.Translate("name.title").ToUpperInvariant();
        }

        if (textOk is not null)
        {
            textOk.text = texts.Translate("name.ok").ToUpperInvariant();
        }

        if (inputName?.placeholder is { } hint)
        {
            hint.text = texts.Translate("name.hint");
        }

        if (inputName is not null && !string.IsNullOrEmpty(GameManager.me.name))
        {
            inputName.text = GameManager.me.name;
        }

        // The field sets its hint by what is typed; a name put in from here hides it at once too.
        if (inputName?.placeholder is { } shownHint)
        {
            shownHint.Enabled = inputName.text.Length == 0;
        }
    }

    protected override void Init()
    {
        // A view shown again binds again; taking the handler off first keeps one answer a press.
        if (btnOk is not null)
        {
            btnOk.Clicked -= OnOkClick;
            btnOk.Clicked += OnOkClick;
        }

        if (btnClose is not null)
        {
            btnClose.Clicked -= OnCloseClick;
            btnClose.Clicked += OnCloseClick;
        }

        if (inputName is not null)
        {
            inputName.Submitted -= OnSubmitted;
            inputName.Submitted += OnSubmitted;
        }
    }

    protected override void OnFrame()
    {
        if (BackPressed())
        {
            OnCloseClick();
        }
    }

    public void OnOkClick()
    {
        if (data is null || closing || IsClosing)
        {
            return;
        }

        var text = inputName?.text ?? string.Empty;
        if (!IsValidName(text))
        {
            if (inputName is not null)
            {
                inputName.text = string.Empty;
            }

            new Toast(ScriptLocalization.invalid_name_content, 0).Show();
            return;
        }

        // Kept exactly as typed; the server hears of it at once, and the name stays saved here if it is away.
        var me = GameManager.me;
        me.name = text;
        me.SaveToLocal(false);
        me.SaveToRemote();

        new Toast(ScriptLocalization.successfully, 0).Show();
        TuvikGame.World.Prefs.SetInt(DialogEditName.PREF_EDITED_NAME, 1);
        Answer(DialogEditName.ACTION_OK);
    }

    public void OnCloseClick() => Answer(DialogEditName.ACTION_CLOSE);

    private void OnSubmitted(string _) => OnOkClick();
}
