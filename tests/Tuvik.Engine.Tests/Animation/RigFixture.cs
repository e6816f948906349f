/*
 * Supplies the rig, pictures and picture lookup that the animation tests share. Loading parses the
 * JSON text afresh on each call and resolves attachment names through the lookup. The tests'
 * expected positions, angles and times are worked out from the numbers in this JSON, so a change
 * here means working them out again.
 */
using System.Numerics;
using System.Text;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Content;

namespace Tuvik.Engine.Tests.Animation;

/// <summary>A small arm rig: a root, an arm one unit to its right and a hand at the arm's tip, with three clips.</summary>
internal static class RigFixture
{
    /// <summary>
    /// At rest the arm starts at (1, 0) and the hand sits at (2, 0). The slots are listed against
    /// their draw order, and only "grow" states its duration, so that sorting and derived lengths
    /// are put to the test.
    /// </summary>
    public const string Json = """
        {
          "name": "arm",
          "bones": [
            { "name": "root" },
            { "name": "arm", "parent": "root", "x": 1, "length": 1 },
            { "name": "hand", "parent": "arm", "x": 1 }
          ],
          "slots": [
            { "name": "hand", "bone": "hand", "attachment": "fist", "order": 2 },
            { "name": "sleeve", "bone": "arm", "attachment": "sleeve", "color": "#FF000080" }
          ],
          "animations": {
            "wave": {
              "bones": {
                "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] },
                "root": { "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "stepped" }, { "time": 0.5, "x": 0, "y": 2 } ] }
              },
              "events": [ { "time": 0.25, "name": "whoosh" }, { "time": 0.75, "name": "clap" } ]
            },
            "point": {
              "bones": { "arm": { "rotate": [ { "time": 0, "angle": 180 } ] } },
              "slots": {
                "hand": { "attachment": [ { "time": 0, "name": "finger" }, { "time": 0.2, "name": null } ] },
                "sleeve": { "color": [ { "time": 0, "color": "#FFFFFF", "curve": "inQuad" }, { "time": 0.4, "color": "#00000000" } ] }
              }
            },
            "grow": {
              "duration": 0.5,
              "bones": { "arm": { "scale": [ { "time": 0, "x": 1, "y": 1, "curve": "outQuad" }, { "time": 0.5, "x": 3, "y": 1 } ] } }
            }
          }
        }
        """;

    /// <summary>
    /// 64 pixels at 64 to the unit make a picture one unit wide, centred on its pivot. Each call
    /// builds a new sprite, so tests that compare by reference must keep the one they used.
    /// </summary>
    public static Sprite Picture(string name) =>
        new(name, 7, new Vector2(256, 256), new RectangleF(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 64);

    /// <summary>
    /// Null means there is no such picture, which the loader reports as an error.
    /// </summary>
    public static Sprite? Sprites(string name) => name is "fist" or "sleeve" or "finger" ? Picture(name) : null;

    public static RigData Load(string json = Json, string path = "arm.rig.json") =>
        RigData.Load(new MemoryStream(Encoding.UTF8.GetBytes(json)), Sprites, path);
}
