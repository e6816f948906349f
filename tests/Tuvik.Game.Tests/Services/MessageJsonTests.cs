/*
 * Checks how messages become JSON envelopes of a name and a body, and how envelopes become
 * messages again, with small message classes declared here. The attribute on a class gives its
 * wire name, and the tests compare that name, the body's members and the log text with what each
 * class declares. One test follows a reply through Execute and PushEventThis to a listener in the
 * game world. The static field on the reply class outlives a test, so a test that reads it sets it
 * first.
 */
using System.Text.Json;
using Tuvik.Game.Core;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Tests.Services;

public sealed class MessageJsonTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test has its own world,
    /// which Dispose ends.
    /// </summary>
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Message(MessageName.SC_GET_RANK, true)]
    public sealed class RankReply : MessageIn
    {
        /// <summary>
        /// The constant and the static field below have to stay out of the JSON: the key list
        /// expected of a cached reply names neither.
        /// </summary>
        public const int Unused = 4;

        public static int shared = 9;

        public int rank = -1;

        public long rankPoint;

        /// <summary>
        /// The list starts filled so that a body without names can show that reading leaves an
        /// absent member's initial value alone.
        /// </summary>
        public List<string> names = ["x"];

        public override void Execute()
        {
            // A body without a status leaves it at 0, which counts as success; status 3 counts as
            // failure and leaves shared untouched.
            if (IsSuccess())
            {
                shared = rank;
            }
        }
    }

    [Message(MessageName.CS_GET_RANK)]
    public sealed class RankRequest : MessageOut
    {
        /// <summary>
        /// One member is a field and the other a property, so the envelope test covers both kinds.
        /// </summary>
        public string? playerId;

        public float weight { get; set; } = 1.5f;
    }

    public sealed class Unnamed : MessageOut
    {
    }

    public sealed class Listener : BaseBehaviour
    {
        public List<bool> Heard { get; } = [];

        [Message(MessageName.SC_GET_RANK)]
        public void OnRank(RankReply reply) => Heard.Add(reply.IsSuccess());
    }

    [Fact]
    public void AnEnvelopeCarriesTheWireNameAndEveryPublicMemberButTheNameAndLogFlag()
    {
        var text = MessageData.ToJson(new RankRequest { playerId = "p1" });
        using var doc = JsonDocument.Parse(text);
        Assert.Equal("CS_GET_RANK", doc.RootElement.GetProperty("name").GetString());
        var body = doc.RootElement.GetProperty("body");
        // Sorting makes the check independent of the order of writing, and comparing the whole
        // list also proves that messageName and log are absent.
        Assert.Equal(["playerId", "weight"], body.EnumerateObject().Select(p => p.Name).Order());
        Assert.Equal(1.5, body.GetProperty("weight").GetDouble());
    }

    [Fact]
    public void AReplyReadsByFieldNameAndGetsItsWireNameFromItsClass()
    {
        // The point value is beyond the int range, the unknown member must be skipped, and the
        // messageName and log in the body must not replace what the class declares.
        var envelope = MessageData.FromJson("""{"name":"SC_GET_RANK","body":{"rank":3,"rankPoint":9000000000,"unknown":[1],"messageName":"X","log":false}}""");
        var reply = (RankReply)envelope.ReadBody(typeof(RankReply));
        Assert.Equal((3, 9000000000L, 0, "SC_GET_RANK", true), (reply.rank, reply.rankPoint, reply.status, reply.messageName, reply.log));
        Assert.True(reply.IsSuccess());
        Assert.Equal(["x"], reply.names);

        // Written back for a cache, the reply keeps its status fields and not its name.
        using var cached = JsonDocument.Parse(ServiceJson.ToJson(reply));
        var keys = cached.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        Assert.Equal(["accessToken", "msg", "names", "rank", "rankPoint", "status"], keys.Order());
        // The cached text holds no name, so the name found after reading it back can come only
        // from the class.
        Assert.Equal("SC_GET_RANK", ServiceJson.FromJson<RankReply>(ServiceJson.ToJson(reply))!.messageName);
    }

    [Fact]
    public void AFailedReplyIsStillExecutedAndPostedAndEveryoneSeesTheFailure()
    {
        var listener = game.World.CreateEntity("l").AddComponent<Listener>();
        // Execute would store rank 1 here on success, so a 9 that is still there afterwards shows
        // the failed status was respected.
        RankReply.shared = 9;
        var reply = (RankReply)MessageData.FromJson("""{"name":"SC_GET_RANK","body":{"status":3,"rank":1}}""").ReadBody(typeof(RankReply));
        reply.Execute();
        reply.PushEventThis();
        Assert.Equal(9, RankReply.shared);
        Assert.Equal([false], listener.Heard);
    }

    /// <summary>
    /// A null body, an array, text in place of a number, and 4294967296, which is 2^32 and would
    /// become 0 if cut to 32 bits, must each throw.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"SC_GET_RANK","body":null}""")]
    [InlineData("""{"name":"SC_GET_RANK","body":[1]}""")]
    [InlineData("""{"name":"SC_GET_RANK","body":{"rank":"three"}}""")]
    [InlineData("""{"name":"SC_GET_RANK","body":{"rank":4294967296}}""")]
    public void ABodyThatIsNotTheReplyFailsToRead(string text) =>
        Assert.Throws<JsonException>(() => MessageData.FromJson(text).ReadBody(typeof(RankReply)));

    [Fact]
    public void AClassWithoutADeclarationHasNoWireName()
    {
        var message = new Unnamed();
        Assert.Equal((null, false), (message.messageName, message.log));
    }

    [Fact]
    public void ALogLineShowsAccessTokensMasked()
    {
        var reply = new RankReply { accessToken = "tok-7f3a", msg = "ok" };
        Assert.DoesNotContain("tok-7f3a", reply.ToString(), StringComparison.Ordinal);
        Assert.StartsWith("SC_GET_RANK {", reply.ToString(), StringComparison.Ordinal);
        Assert.Contains("\"accessToken\":\"***\"", reply.ToString(), StringComparison.Ordinal);
        // A missing token is written as null and not as the mask, so a log still tells whether
        // there was one.
        Assert.Contains("\"accessToken\":null", new RankReply().ToString(), StringComparison.Ordinal);

        var envelope = """{"name":"SC_INIT_SESSION","body":{"accessToken":"tok-7f3a","appConfig":{"pushToken":"p-1"}}}""";
        var line = MessageData.ForLog(envelope);
        Assert.DoesNotContain("tok-7f3a", line, StringComparison.Ordinal);
        Assert.DoesNotContain("p-1", line, StringComparison.Ordinal);
        // Cutting three characters removes the closing braces, so the text no longer parses, and
        // even then the token must not reach the log.
        Assert.DoesNotContain("tok-7f3a", MessageData.ForLog(envelope[..^3]), StringComparison.Ordinal);
    }
}
