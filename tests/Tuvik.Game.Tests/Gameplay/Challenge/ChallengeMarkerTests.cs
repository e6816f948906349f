/*
 * Checks that a course whose pieces lack a start or a flag is completed with the stock first
 * piece. Pack builds a bundle in memory from the shipped templates, with one piece stripped of
 * both markers, and Served hands it to the game's own download code. The constructor connects the
 * two before a test opens a course. The test then waits for play and compares the names of the
 * pieces laid out.
 */
using System.Text;
using System.Text.Json.Nodes;
using Tuvik.Engine.Content.Bundles;
using Tuvik.Engine.Hosting;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Gameplay.Challenge;

/// <summary>Courses of a bundle served for the test, whose one piece lacks the start or the flag a course needs.</summary>
public sealed class ChallengeMarkerTests : IDisposable
{
    private const string Bundle = "markertest";

    private readonly ChallengeRun run;

    public ChallengeMarkerTests()
    {
        // The client must be in the world before anything is fetched. Served looks only at the
        // last part of the address, so the host and folder given below need not exist.
        run = new ChallengeRun(new GameWorld(web: new Served(Bundle, Pack())));
        AssetBundleManager.Initialize("http://bundles.test/b/", 1);
    }

    public void Dispose() => run.Dispose();

    /// <summary>The shipped base and first piece, and "Path7": the second piece without its start marker and flag.</summary>
    private static byte[] Pack()
    {
        string Built(string name) => File.ReadAllText(Path.Combine(GameWorld.ContentRoot, "templates", "Challenge", name + ".json"));
        var bare = JsonNode.Parse(Built("Path2"))!.AsObject();
        bare["name"] = "Path7";
        var children = bare["children"]!.AsArray();
        // The matches are copied to a list first, because removing from the array while it is
        // being enumerated would throw.
        foreach (var gone in children.Where(c => c!["name"]!.GetValue<string>() is "PlayerPos" or "Flag").ToList())
        {
            children.Remove(gone);
        }

        var path = bare["components"]![0]!.AsObject();
        // The component's own entries for the two markers go as well, so it does not refer to
        // children that were just removed.
        path.Remove("playerPos");
        path.Remove("flag");
        return BundleArchive.Write(Bundle, new Dictionary<string, byte[]>
        {
            ["templates/ObLevel1.json"] = Encoding.UTF8.GetBytes(Built("ObLevel1")),
            ["templates/Path1.json"] = Encoding.UTF8.GetBytes(Built("Path1")),
            ["templates/Path7.json"] = Encoding.UTF8.GetBytes(bare.ToJsonString()),
        });
    }

    /// <summary>
    /// For 7 alone, Path1 is added in front for the start and behind for the flag. For 7, 1 the
    /// last piece already has a flag, so only the front is added; for 1, 7 only the end is.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7 }, new[] { "Path1", "Path7", "Path1" })]
    [InlineData(new[] { 7, 1 }, new[] { "Path1", "Path7", "Path1" })]
    [InlineData(new[] { 1, 7 }, new[] { "Path1", "Path7", "Path1" })]
    [InlineData(new[] { 1, 7, 7 }, new[] { "Path1", "Path7", "Path7", "Path1" })]
    public void A_course_without_a_start_begins_with_the_first_piece_and_one_without_a_flag_ends_with_it(int[] paths, string[] pieces)
    {
        var info = ChallengeRun.Course(paths);
        info.assetbundlePath = Bundle;
        run.Open(info);
        Assert.True(run.UntilPlay(), "play never started");
        Assert.Equal(pieces, run.Scene.challengeCourse.Select(p => p.Entity.Name));
        Assert.InRange(run.Scene.player!.Position.X, 1, 2);
        // Path1 stands at both ends here, yet only one flag may be left in the world.
        Assert.Single(FindTagged(GameTags.Flag));
    }

    private List<Engine.Scenes.Entity> FindTagged(string tag)
    {
        var found = new List<Engine.Scenes.Entity>();
        run.Game.World.FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>A bundle host with one bundle and its manifest.</summary>
    private sealed class Served(string name, byte[] bundle) : IWebClient
    {
        public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancel)
        {
            var file = new Uri(request.Url).AbsolutePath.Split('/')[^1];
            var body = file == name ? bundle : file == name + BundleManifest.Extension ? Encoding.UTF8.GetBytes(BundleManifest.Write(name, bundle)) : null;
            return Task.FromResult(body is null ? new WebResponse(404, [], null) : new WebResponse(200, body, null));
        }
    }
}
