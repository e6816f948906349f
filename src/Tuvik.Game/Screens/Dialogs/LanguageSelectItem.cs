using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>One language in the settings' list: its name on a board that lights up while it is the one in use.</summary>
public sealed class LanguageSelectItem : Behaviour
{
    /// <summary>The language's code, as the text tables name it.</summary>
    public string language = string.Empty;

    /// <summary>The language's own name, as the list shows it.</summary>
    public string strLanguage = string.Empty;

    public Text? textLanguage;
    public Button? btn;

    /// <summary>The board for a language not chosen, then for the chosen one.</summary>
    public List<Sprite> spriteBgs = [];
    public Image? imgBg;

    [Transient]
    public Action? actionSelect;

    public void SetOnSelect(Action? select) => actionSelect = select;

    protected override void OnStart()
    {
        if (textLanguage is not null)
        {
            textLanguage.text = strLanguage.ToUpperInvariant();
        }

        if (btn is not null)
        {
            btn.Clicked += () => actionSelect?.Invoke();
        }

        Reload();
    }

    /// <summary>Shows the board that says whether this is the language in use.</summary>
    public void Reload()
    {
        if (imgBg is null || spriteBgs.Count < 2)
        {
            return;
        }

        var current = World.Assets.Texts.Language;
        var chosen = !string.IsNullOrEmpty(current)
            && string.Equals(current.ToUpperInvariant(), language.ToUpperInvariant(), StringComparison.Ordinal);
        imgBg.sprite = spriteBgs[chosen ? 1 : 0];
    }
}
