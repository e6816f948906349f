using System.Text.Json;
using Tuvik.Engine.Hosting;
using Tuvik.Game.Core;

namespace Tuvik.Game.Services;

/// <summary>
/// Where the remote configuration comes from: the JSON file shipped with the game, or the file or
/// http(s) address that the setting "remote_config" names. The file is one JSON object of keys;
/// a text value is taken as it stands and any other value (a number, a list, a table) as its JSON
/// text. The values reach <see cref="RemoteAppConfig.LoadConfigFromFirebaseRemote"/> on the main thread.
/// </summary>
public static class RemoteConfigSource
{
    public const string TAG = nameof(RemoteConfigSource);

    /// <summary>The shipped configuration in the built content.</summary>
    public const string ShippedPath = "config/remote_config.json";

    public const int MaxBytes = 1024 * 1024;

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <summary>Starts the fetch; its end, good or bad, refreshes the live configuration once.</summary>
    public static void Fetch()
    {
        if (!Constant.LOAD_REMOTE_CONFIG)
        {
            return;
        }

        var address = ServiceSettings.Current.Get(ServiceSettings.REMOTE_CONFIG);
        if (address is null)
        {
            // Answered on the next frame, like a fetch, so the start-up goes on in the same order.
            var shipped = ReadShipped();
            TuvikGame.World.MainThread.Post(() => Deliver(shipped, "the shipped configuration"));
        }
        else if (WebRequests.IsWebAddress(address))
        {
            TuvikGame.World.Web.Send(new WebRequest("GET", address) { MaxBytes = MaxBytes, Timeout = Timeout }, response =>
                Deliver(response.Ok ? response.Text : null, address, response.Ok ? null : response.Error ?? "status " + response.Status));
        }
        else
        {
            Deliver(ReadFile(address, out var problem), address, problem);
        }
    }

    /// <summary>The values of a configuration text; none with the reason when it is not one JSON object.</summary>
    public static RemoteValues? Parse(string text, out string? problem)
    {
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return null;
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in document.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString()!,
                    JsonValueKind.True => "1",
                    JsonValueKind.False => "0",
                    JsonValueKind.Null => string.Empty,
                    _ => p.Value.GetRawText(),
                };
            }

            return new RemoteValues(values);
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return null;
        }
    }

    private static void Deliver(string? text, string from, string? failure = null)
    {
        RemoteValues? values = null;
        if (text is null)
        {
            TuvikGame.World.Log.Warning($"{TAG}: the configuration from {from} did not come ({failure ?? "it is missing"})");
        }
        else if ((values = Parse(text, out var problem)) is null)
        {
            TuvikGame.World.Log.Warning($"{TAG}: the configuration from {from} is refused ({problem})");
        }

        RemoteAppConfig.LoadConfigFromFirebaseRemote(values);
    }

    private static string? ReadShipped()
    {
        var assets = TuvikGame.World.Assets;
        return assets.Exists(ShippedPath) ? assets.Text(ShippedPath) : null;
    }

    private static string? ReadFile(string path, out string? problem)
    {
        problem = null;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                problem = "there is no such file";
                return null;
            }

            if (file.Length > MaxBytes)
            {
                problem = $"it is larger than {MaxBytes} bytes";
                return null;
            }

            return File.ReadAllText(file.FullName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex.Message;
            return null;
        }
    }
}
