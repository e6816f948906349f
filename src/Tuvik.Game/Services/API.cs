using System.Text;
using System.Text.Json;
using Tuvik.Engine.Hosting;

namespace Tuvik.Game.Services;

/// <summary>
/// Calls a web service that takes form-encoded parameters and answers with one JSON object. The
/// answer reaches the callback on the main thread; a failed request or an answer that is not a
/// JSON object gives an empty map, and the reason is logged.
/// </summary>
public static class API
{
    public const string TAG = nameof(API);

    public const string FormContentType = "application/x-www-form-urlencoded";

    /// <summary>The largest answer taken.</summary>
    public const int MaxBytes = 1024 * 1024;

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    /// <summary>Sends one request with a form field a parameter, in the map's order.</summary>
    public static void Request(string url, string method, IEnumerable<KeyValuePair<string, object?>>? parameters, Action<Dictionary<string, object?>> callback)
    {
        var form = Form(parameters);
        var request = new WebRequest(method, url)
        {
            Headers = new Dictionary<string, string> { ["Content-Type"] = FormContentType },
            Body = form.Length == 0 ? null : Encoding.UTF8.GetBytes(form),
            ContentType = FormContentType,
            MaxBytes = MaxBytes,
            Timeout = Timeout,
        };
        TuvikGame.World.Web.Send(request, response => callback(Answer(url, response)));
    }

    /// <summary>Appends the parameters to the address as a query, without a separator before the first pair, and sends a GET.</summary>
    public static void Get(string url, IEnumerable<KeyValuePair<string, object?>>? parameters, Action<Dictionary<string, object?>> callback) =>
        Request(url + Form(parameters), "GET", null, callback);

    /// <summary>name=value pairs joined by '&amp;', both form-encoded as UTF-8; a value is its text form.</summary>
    public static string Form(IEnumerable<KeyValuePair<string, object?>>? parameters) =>
        string.Join('&', (parameters ?? []).Select(p => Encode(p.Key) + "=" + Encode(Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty)));

    /// <summary>The answer as a map, or an empty one when there is no JSON object to read.</summary>
    public static Dictionary<string, object?> Answer(string url, WebResponse response)
    {
        if (!response.Ok)
        {
            Core.AppUtils.LogError($"{TAG}: {url}: {response.Error ?? "status " + response.Status}");
            return [];
        }

        try
        {
            using var document = JsonDocument.Parse(response.Body);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return (Dictionary<string, object?>)Plain(document.RootElement)!;
            }

            Core.AppUtils.LogError($"{TAG}: {url}: the answer is not a JSON object");
        }
        catch (JsonException ex)
        {
            Core.AppUtils.LogError($"{TAG}: {url}: the answer is not JSON ({ex.Message})");
        }

        return [];
    }

    private static string Encode(string text) => System.Net.WebUtility.UrlEncode(text);

    /// <summary>A JSON value as plain values: text, whole or decimal numbers, true and false, lists and maps.</summary>
    private static object? Plain(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => value.EnumerateObject().ToDictionary(p => p.Name, p => Plain(p.Value)),
        JsonValueKind.Array => value.EnumerateArray().Select(Plain).ToList(),
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number => value.TryGetInt64(out var whole) ? (object)whole : value.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };
}
