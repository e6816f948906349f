/*
 * Runs the game's first level and checks the gift sprite there: what it displays, when it makes
 * its offer, how a watched video pays, and when a level sends one in. Each test calls StartLevel
 * first, since that fills the scene which Place and Hero read. Place then puts a sprite near the
 * hero, Press plays the keys, and Frames and Seconds move the game on. Results are read from the
 * sprite and from static game state, with balances compared to a value taken just before the key
 * press.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Ads;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Objects;

/// <summary>The gift sprite on the first level's ground, with the game's own video provider, played by keys.</summary>
public sealed class AngelTests : IDisposable
{
    private readonly GameWorld game = new();
    /// <summary>
    /// Null until the end of StartLevel, so Hero and Place can be used only after it.
    /// </summary>
    private GameScene scene = null!;

    public void Dispose() => game.Dispose();

    private Player Hero => scene.player!;

    /// <summary>
    /// Brings the level to the point of play. Mode, level and the help preference are in place
    /// before the scene loads, and the scene is taken only once the ready time has run out, with
    /// 0.2 seconds to spare. Passing no gifts leaves the gift configuration as it was.
    /// </summary>
    private void StartLevel(params GiftAngleItemConfig[] gifts)
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = 1;
        game.World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        game.World.Scenes.Load("GAME");
        game.Frames(2);
        if (gifts.Length > 0)
        {
            // Set before a test places its sprite. With a single item in the list the draw has
            // only one possible result, which lets a test name the exact gift.
            RemoteAppConfig.CONFIG.giftAngleConfig = new GiftAngleConfig { giftAngleItems = gifts };
        }

        AdsManager.InitAds(LocalAdClient.Create(AdSettings.Default));
        game.Seconds(PlayField.ReadySeconds + 0.2f);
        scene = GameManager.game!;
    }

    /// <summary>A sprite let down a little above the ground, this far right of the hero.</summary>
    private Angel Place(float dx)
    {
        var made = game.World.Instantiate(game.World.Assets.Template("Prefabs/Angel"), scene.obLevel?.Transform);
        made.Transform.Position = Hero.Position + new Vector3(dx, 1f, 0);
        game.Frames();
        return made.GetComponent<Angel>()!;
    }

    /// <summary>
    /// Holds the key over one Frames call and lets it go over another, so two calls in a row are
    /// two separate presses and not one long hold.
    /// </summary>
    private void Press(Key key)
    {
        game.Input.Press(key);
        game.Frames();
        game.Input.Release(key);
        game.Frames();
    }

    [Theory]
    [InlineData(GiftAngleType.COIN, 1500, "+1,500", "Ui/IconCoin")]
    [InlineData(GiftAngleType.LEAF, 1, "+1", "Ui/IconLeaf")]
    [InlineData(GiftAngleType.BULLET, 6, "+6", "Ui/IconBullet")]
    public void The_sprite_shows_the_gift_it_drew_and_sinks_onto_the_ground(GiftAngleType type, int num, string text, string sprite)
    {
        StartLevel(new GiftAngleItemConfig { type = (int)type, num = num });
        var angel = Place(5f);
        Assert.Equal(text, angel.textNum!.text);
        Assert.Equal(sprite, angel.icon!.sprite!.Name);

        // Read after the frames that Place ran, so part of the one unit drop may be gone already;
        // the last assertion therefore asks for just over half of it.
        var top = angel.Position.Y;
        game.Seconds(1.5f);
        Assert.True(angel.character!.IsGrounded);
        Assert.Equal(Hero.Position.Y, angel.Position.Y, 0.05f);
        Assert.True(top - angel.Position.Y > 0.5f);
    }

    [Fact]
    public void The_bubble_shows_only_near_the_hero_the_sprite_faces_it_and_a_watched_video_pays_the_gift_once()
    {
        StartLevel(new GiftAngleItemConfig { type = (int)GiftAngleType.COIN, num = 1500 });
        var angel = Place(4f);
        // The hero is 4 units to the left here: too far for the bubble, and on the side where the
        // sprite keeps its unmirrored scale.
        game.Seconds(1.2f);
        Assert.False(angel.viewMsg!.ActiveSelf);
        Assert.Equal(Vector3.One, angel.sprite!.Transform.LocalScale);

        // Nearer than two cells, the offer shows; the sprite turns when the hero is past it.
        Hero.Transform.Position = new Vector3(angel.Position.X + 1.5f, Hero.Position.Y, 0);
        game.Frames();
        Assert.True(angel.viewMsg.ActiveSelf);
        Assert.Equal(new Vector3(-1, 1, 1), angel.sprite.Transform.LocalScale);

        var coins = GameManager.me.coin;
        Press(Key.G);
        // This press comes while the first video is still pending and must not add a payment: the
        // balance below rises by 1500, not 3000.
        Press(Key.G);
        Assert.True(angel.videoPending);
        game.Seconds(LocalAdClient.RewardSeconds + 0.2f);
        Assert.Equal(coins + 1500, GameManager.me.coin);
        Assert.Equal(nameof(GetReward), DialogManager.currentDialog);
        Assert.Equal(GetReward.RewardType.COIN, game.World.FindFirst<GetRewardPrefab>()!.data!.type);

        // A second answer for the same video, or another press, pays nothing more; the bubble is gone for good.
        angel.OnVideoWatched();
        // Leaves time for another video to load, so that a missing one is not what keeps the next
        // press from paying.
        game.Seconds(LocalAdClient.LoadSeconds + 0.1f);
        Press(Key.G);
        game.Seconds(LocalAdClient.RewardSeconds + 0.2f);
        Assert.Equal(coins + 1500, GameManager.me.coin);
        Assert.True(angel.isClaim);
        Assert.False(angel.viewMsg.ActiveSelf);
    }

    [Fact]
    public void A_leaf_gift_shows_the_leaf_pop_up_and_a_card_closed_early_keeps_the_offer()
    {
        StartLevel(new GiftAngleItemConfig { type = (int)GiftAngleType.LEAF, num = 1 });
        var angel = Place(1f);
        game.Seconds(1.2f);
        var leaves = GameManager.me.leaf;

        Press(Key.G);
        // Closes the card before RewardSeconds have passed. No leaf is paid, and with neither
        // videoPending nor isClaim set the same sprite can be asked again below.
        Press(Key.Escape);
        game.Frames();
        Assert.False(angel.videoPending || angel.isClaim);
        Assert.Equal(leaves, GameManager.me.leaf);
        Assert.Equal(nameof(Toast), DialogManager.currentDialog);

        game.Seconds(LocalAdClient.LoadSeconds + 0.1f);
        Press(Key.G);
        game.Seconds(LocalAdClient.RewardSeconds + 0.2f);
        Assert.Equal(leaves + 1, GameManager.me.leaf);
        Assert.Equal(GetReward.RewardType.LEAF, game.World.FindFirst<GetRewardPrefab>()!.data!.type);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void The_level_sends_the_checkpoints_sprite_ahead_after_two_seconds_of_play_past_the_start_but_not_in_the_first_level(int level, bool sent)
    {
        StartLevel();

        // The first level's ground stands in for the level of the row.
        scene.level = level;
        var checkpoint = game.World.FindFirst<MileStone>()!;
        Hero.Transform.Position = new Vector3(Hero.Position.X + 11f, Hero.Position.Y, 0);
        // Looks at both sides of the limit: 0.2 seconds before it no sprite is out in either row,
        // and 0.4 seconds later, 0.2 past it, only the level 2 row has one.
        game.Seconds(GameScene.AngelAfterSeconds - 0.2f);
        Assert.False(checkpoint.angel!.ActiveSelf);
        game.Seconds(0.4f);
        Assert.Equal(sent, checkpoint.angel.ActiveSelf);
        Assert.Equal(sent, scene.addedAngel);
    }
}
