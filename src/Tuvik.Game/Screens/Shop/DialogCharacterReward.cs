using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Shop;

/// <summary>After a won level: a hero for good, for one watched video.</summary>
public sealed class DialogCharacterReward : AbstractDialogData
{
    /// <summary>The hero was unlocked and equipped.</summary>
    public const int ACTION_GET = 0;

    /// <summary>Nothing was unlocked.</summary>
    public const int ACTION_CANCEL = 1;

    public CharacterInfo characterInfo;

    public DialogCharacterReward(CharacterInfo characterInfo, Action<int?>? callbackAction)
    {
        this.characterInfo = characterInfo;
        this.callbackAction = callbackAction;
    }

    public override void ShowDialog() => DialogCharacterRewardPrefab.Instance.ShowDialog(this);
}
