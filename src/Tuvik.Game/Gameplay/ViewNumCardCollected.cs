/*
 * Shows the HUD card counter when a COLLECT_CARD event arrives, taking the face and the count from
 * the event's character.
 */
using System.Globalization;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Gameplay;

/// <summary>The HUD's card count: hidden until a card is taken, then the character's cards against those it needs, as 3/10.</summary>
public sealed class ViewNumCardCollected : BaseBehaviour
{
    public Image? imgIconCharacter;
    public Text? textNumCardCollected;

    protected override void OnStart()
    {
        base.OnStart();
        // EventCollectCard turns the entity back on, so events must reach it while it is inactive.
        Entity.SetActive(false);
    }

    [Event(EventConst.COLLECT_CARD)]
    public void EventCollectCard(CollectCardEvent e)
    {
        Entity.SetActive(true);
        var face = CharacterCard.FacePrefix + (int)e.characterId;
        // Without a sprite of that name the previous picture stays.
        if (imgIconCharacter is not null && World.Assets.HasSprite(face))
        {
            imgIconCharacter.sprite = World.Assets.Sprite(face);
        }

        if (textNumCardCollected is not null)
        {
            // A character with no info needs 0, so two cards read 2/0.
            var needed = GameManager.GetCharacterInfo(e.characterId)?.priceCard ?? 0;
            textNumCardCollected.text = string.Create(CultureInfo.InvariantCulture, $"{GameManager.GetNumCardCollected(e.characterId)}/{needed}");
        }
    }
}
