using Tuvik.Engine.Animation;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Shop;

/// <summary>One card of the character choice: the hero standing idle, its name and a select button.</summary>
public sealed class SelectCharacterItem : BaseBehaviour
{
    public Text? textName;

    /// <summary>The hero's figure; it takes the rig of the character shown.</summary>
    public RigImage? skeletonGraphic;

    /// <summary>The heroes' rigs, in id order.</summary>
    public List<RigData> rigs = [];
    public BaseButton? btnSelect;
    public Text? textButton;

    [Transient]
    public CharacterInfo? characterInfo;

    [Transient]
    public Action? selected;

    protected override void OnStart() => ShopUi.Wire(btnSelect, OnSelectClick);

    public void DisplayData(CharacterInfo info, Action? selected)
    {
        characterInfo = info;
        this.selected = selected;
        ShopUi.SetText(textName, info.name ?? string.Empty);
        ShopUi.SetText(textButton, ScriptLocalization.equip);
        if (skeletonGraphic is not null)
        {
            var id = (int)info.characterId;
            if (id >= 0 && id < rigs.Count)
            {
                skeletonGraphic.rig = rigs[id];
            }

            Play(HeroClip.Idle);
        }
    }

    public void OnSelectClick()
    {
        if (characterInfo is not { } info)
        {
            return;
        }

        GameManager.SetCharacterEquipped(info.characterId);
        Play(HeroClip.Run);
        ShopUi.SetText(textButton, ScriptLocalization.equipped);
        if (DialogSelectCharacterPrefab.ChoiceMade(World))
        {
            // A later press only equips; it tells the dialog, which keeps a close that is under way.
            selected?.Invoke();
            return;
        }

        World.Prefs.SetInt(DialogSelectCharacterPrefab.PREF_SELECTED_CHARACTER, 1);
        selected?.Invoke();
        SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_SELECT_CHARACTER, "ButtonSelect_" + info.name));
    }

    private void Play(string clip)
    {
        if (skeletonGraphic is { rig: not null })
        {
            skeletonGraphic.animation = clip;
            skeletonGraphic.loop = true;
        }
    }
}
