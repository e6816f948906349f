/*
 * Turns the state of the running level into one flat, immutable value that can travel as a line of
 * text. Take reads the live game through GameManager, using the replay only for its frame number,
 * so it must run after the frame is played and before the next one changes the scene. ToLine
 * writes sixteen words parted by spaces and Parse reads them back by position, so a new field has
 * to be added at the same place in both. Record equality compares Stars by reference, so a parsed
 * sample holding stars does not equal its source.
 */
using System.Globalization;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Replay;

/// <summary>
/// What a played frame left behind, as a planner of recordings needs it: the hero's place, footing
/// and whether it swims, the game's state, the stars and checkpoint taken, the leaves, and the
/// nearest living boss.
/// </summary>
public sealed record PlaySample(
    int Frame,
    float X,
    float Y,
    bool Alive,
    bool Grounded,
    GameState? State,
    bool HelpShown,
    IReadOnlyList<int> Stars,
    bool Checkpoint,
    int Leaves,
    int Bosses,
    int BossBlood,
    float BossX,
    float BossY,
    float TimeLeft,
    bool Swimming)
{
    /// <summary>Reads the frame the replay has just played.</summary>
    public static PlaySample Take(LevelReplay replay)
    {
        var scene = GameManager.game;
        var hero = scene?.player;
        // A hero in a dying state counts as not alive here, yet the position below is still read,
        // so a sample can show where the hero died.
        var alive = hero.Alive() && hero!.state is not (Player.PlayerState.DIE or Player.PlayerState.FALL_WHEN_DIE);
        var position = hero.Alive() ? hero!.Position : default;
        var bosses = 0;
        var blood = 0;
        var bossX = 0f;
        var bossY = 0f;
        var nearest = float.MaxValue;
        foreach (var boss in scene?.listBoss ?? [])
        {
            if (!boss.Alive() || boss.died)
            {
                continue;
            }

            bosses++;
            blood += boss.blood;
            var at = boss.Position;
            // Nearness is horizontal only, and a tie keeps the earlier boss. With the hero at x 10
            // and living bosses at 4 and 13, the distances are 6 and 3, so the second is recorded,
            // while the blood is the sum of both.
            var distance = MathF.Abs(at.X - position.X);
            if (distance < nearest)
            {
                nearest = distance;
                (bossX, bossY) = (at.X, at.Y);
            }
        }

        // The star ids are copied into a new list, so stars taken later leave this sample
        // unchanged. Without a living boss BossX and BossY stay 0, so check Bosses first.
        return new PlaySample(
            replay.Frame,
            position.X,
            position.Y,
            alive,
            alive && hero!.character is { IsGrounded: true },
            scene?.state,
            scene?.viewHelp is { } help && help.Alive() && help.ActiveInHierarchy,
            [.. scene?.listCollectedStarId ?? []],
            scene?.passMileStoneValue is not null,
            GameManager.me.leaf,
            bosses,
            blood,
            bossX,
            bossY,
            scene is null ? 0 : scene.timeMax - scene.timePlay,
            alive && hero!.inSea);
    }

    /// <summary>One line of words: the sample as <see cref="Parse"/> reads it back.</summary>
    public string ToLine() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Frame} {X:R} {Y:R} {(Alive ? 1 : 0)} {(Grounded ? 1 : 0)} {(State is { } s ? (int)s : -1)} {(HelpShown ? 1 : 0)} {(Stars.Count == 0 ? "-" : string.Join(',', Stars))} {(Checkpoint ? 1 : 0)} {Leaves} {Bosses} {BossBlood} {BossX:R} {BossY:R} {TimeLeft:R} {(Swimming ? 1 : 0)}");

    public static PlaySample Parse(string line)
    {
        // Empty words are dropped, which is why an empty star list is written as "-": a blank
        // would shift each later index by one. Too few words or a malformed number throws.
        var w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
        static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);
        // A state of -1 stands for no scene and becomes null.
        var state = I(w[5]);
        return new PlaySample(
            I(w[0]),
            F(w[1]),
            F(w[2]),
            w[3] == "1",
            w[4] == "1",
            state < 0 ? null : (GameState)state,
            w[6] == "1",
            w[7] == "-" ? [] : [.. w[7].Split(',').Select(I)],
            w[8] == "1",
            I(w[9]),
            I(w[10]),
            I(w[11]),
            F(w[12]),
            F(w[13]),
            F(w[14]),
            w[15] == "1");
    }
}
