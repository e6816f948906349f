using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core;

namespace Tuvik.Game.Objects;

/// <summary>
/// The coin box: every head hit pays a coin until its coins run out, and then it shows itself
/// spent. Its first paying hit may pop a character card instead.
/// </summary>
public sealed class BrickCoin : BaseBrick
{
    /// <summary>While a hit lights it up, the box draws over its neighbours.</summary>
    public const int HighlightOrder = 6;
    public const float HighlightSeconds = 0.5f;

    public int numCoin;
    public Sprite? normalBlock;
    public Sprite? disableBlock;
    public int score = 50;

    /// <summary>Chance in percent that the first paying hit pops a card.</summary>
    public float probabblyShowCard = 20;
    public Template? characterCardPrefab;
    public SkeletonAnimation? fxLight;

    [Transient]
    public bool checkShowCard;

    private Tween? tween;
    private Routine? shine;

    /// <summary>The draw order the box rests at, which every highlight returns it to.</summary>
    private int restOrder;

    protected override void OnStart()
    {
        base.OnStart();
        if (spriteRenderer is not null)
        {
            restOrder = spriteRenderer.SortingOrder;
            if (normalBlock is not null)
            {
                spriteRenderer.sprite = normalBlock;
            }
        }

        shine = StartRoutine(BrickShine.Loop(fxLight));
    }

    protected override void HandlerPlayerHeadCollision(bool heroIsBig)
    {
        if (numCoin <= 0)
        {
            Spend();
            return;
        }

        if (hasStar && GameManager.game?.IsCollectedStar(starId) != true)
        {
            numCoin = 0;
            Spend();
            ReleaseStar();
            return;
        }

        numCoin--;
        MoveBrick();
        Highlight();
        var card = false;
        if (!checkShowCard)
        {
            checkShowCard = true;
            card = HandlerShowCharacterCard();
        }

        if (card)
        {
            // The card takes the place of this coin and of all that were left.
            numCoin = 0;
        }
        else
        {
            PopCoin();
        }

        if (numCoin == 0)
        {
            Spend();
            UnlinkNeighbours();
        }

        GameManager.game?.UpdateScoreAndAddScoreUp(score, Position);
    }

    /// <summary>
    /// Lifts the box over its neighbours and lets it back down when the light has run. A hit while
    /// the last one still runs starts it again, and the box always comes back to its own order.
    /// </summary>
    private void Highlight()
    {
        if (spriteRenderer is null)
        {
            return;
        }

        tween?.Kill();
        spriteRenderer.SortingOrder = HighlightOrder;
        tween = World.Tweens.Fade(spriteRenderer, 1, HighlightSeconds).OnComplete(() =>
        {
            spriteRenderer.SortingOrder = restOrder;
            tween = null;
        });
    }

    private void PopCoin()
    {
        if (GameManager.game?.poolingManager is { coinUpPrefab: not null } pool)
        {
            var up = pool.GetCoinUp();
            up.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
            up.Transform.Position = Position;
            up.GetComponent<Gameplay.CoinUp>()?.FlyUp();
        }

        GameManager.game?.player?.EatCoin(1);
    }

    private void Spend()
    {
        if (spriteRenderer is not null && disableBlock is not null)
        {
            spriteRenderer.sprite = disableBlock;
        }

        StopRoutine(shine);
        BrickShine.Hide(fxLight);
    }

    /// <summary>Pops a card of one of the level's characters that the player does not own yet, by chance; answers whether it did.</summary>
    public bool HandlerShowCharacterCard()
    {
        if (characterCardPrefab is null || GameManager.game?.levelController is not { cardCharacterIds.Count: > 0 } level
            || !AppUtils.isOccurrence(probabblyShowCard))
        {
            return false;
        }

        var ids = level.cardCharacterIds;
        var id = ids[AppUtils.RandomInt(0, ids.Count)];
        // The saved ownership decides, so a character unlocked since the catalogue was built is owned too.
        if (GameManager.IsFree(id) || GameManager.GetCharacterInfo(id) is { isFree: true })
        {
            return false;
        }

        var made = World.Instantiate(characterCardPrefab, Transform.Parent);
        made.Transform.LocalScale = Vector3.One;
        made.Transform.Position = Position;
        if (made.GetComponent<CharacterCard>() is { } card)
        {
            card.SetCharacterCard(id);
            card.ShowCharacterCard();
        }

        SoundManager.PlaySound(ESound.ITEM_SHOW);
        return true;
    }
}
