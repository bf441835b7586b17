using System.Text.Json;

namespace Bubblefall.Engine.Online;

/// <summary>
/// The remote configuration: registered defaults, a fetch from the game server (off the frame loop, bounded by a
/// timeout), activation of what was fetched, and each key's value as text. The activated set can be saved and given
/// back at the next start, so an offline start reads the last good values.
/// </summary>
/// <remarks>The fetch runs on a worker thread and only fills <see cref="LastFetchStatus"/> and the fetched set; everything else is for the game thread.</remarks>
public sealed class RemoteConfigService
{
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _activated = new(StringComparer.Ordinal);
    private volatile Dictionary<string, string>? _fetched;
    private volatile string _lastFetchError = "";
    private int _status = (int)RemoteFetchStatus.NoFetchYet;

    /// <summary>How the last fetch went.</summary>
    public RemoteFetchStatus LastFetchStatus => (RemoteFetchStatus)Volatile.Read(ref _status);

    /// <summary>Why the last fetch failed; empty otherwise.</summary>
    public string LastFetchError => _lastFetchError;

    /// <summary>When the last successful fetch completed, on the wall clock.</summary>
    public DateTime LastFetchTime { get; private set; }

    /// <summary>Registers the value each key has before any fetch, or when the server does not publish it.</summary>
    public void SetDefaults(IReadOnlyDictionary<string, string> defaults)
    {
        foreach (var (key, value) in defaults)
            _defaults[key] = value;
    }

    /// <summary>The active value of <paramref name="key"/> as text: the activated one, else its default, else the empty text.</summary>
    public string GetValue(string key) =>
        _activated.TryGetValue(key, out var value) && value.Length > 0 ? value
        : _defaults.TryGetValue(key, out var fallback) ? fallback : "";

    /// <summary>
    /// Fetches every published value from <paramref name="server"/>, giving up after <paramref name="timeout"/>;
    /// never throws: the outcome is in <see cref="LastFetchStatus"/> and <see cref="LastFetchError"/>.
    /// </summary>
    public async Task FetchAsync(ServerEndpoint server, TimeSpan timeout, DateTime now, CancellationToken cancel = default)
    {
        Volatile.Write(ref _status, (int)RemoteFetchStatus.Pending);
        try
        {
            using var client = server.CreateClient(timeout);
            using var request = new HttpRequestMessage(HttpMethod.Get, "v1/config");
            request.Headers.Authorization = server.KeyHeader();
            using var answer = await client.SendAsync(request, cancel).ConfigureAwait(false);
            var body = await answer.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
            if (!answer.IsSuccessStatusCode)
                throw new HttpRequestException($"the server answered {(int)answer.StatusCode} {answer.ReasonPhrase}: {Shorten(body)}");
            _fetched = ReadValues(body);
            LastFetchTime = now;
            _lastFetchError = "";
            Volatile.Write(ref _status, (int)RemoteFetchStatus.Success);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or JsonException or InvalidDataException)
        {
            _lastFetchError = e is TaskCanceledException && !cancel.IsCancellationRequested
                ? $"no answer from {server.Address} within {timeout.TotalSeconds:0.0#} s"
                : e.Message;
            Volatile.Write(ref _status, (int)RemoteFetchStatus.Failure);
        }
    }

    /// <summary>Makes the last fetched values the active ones; false when there is nothing new to activate.</summary>
    public bool Activate()
    {
        if (_fetched is not { } fetched)
            return false;
        _activated = fetched;
        _fetched = null;
        return true;
    }

    /// <summary>The activated values as JSON, to keep for the next start.</summary>
    public string SaveActivated() => JsonSerializer.Serialize(_activated);

    /// <summary>Takes back values saved by <see cref="SaveActivated"/>; false (nothing changed) when the text is not such a set.</summary>
    public bool RestoreActivated(string saved)
    {
        if (saved.Length == 0)
            return false;
        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(saved);
            if (values is null)
                return false;
            _activated = new Dictionary<string, string>(values, StringComparer.Ordinal);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // The server's answer is {"values": {"key": "text", …}}; anything else is refused whole.
    private static Dictionary<string, string> ReadValues(string body)
    {
        using var document = JsonDocument.Parse(body);
        if (document.RootElement.ValueKind != JsonValueKind.Object
            || !document.RootElement.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"the answer holds no \"values\" object: {Shorten(body)}");
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var value in values.EnumerateObject())
        {
            if (value.Value.ValueKind != JsonValueKind.String)
                throw new InvalidDataException($"the value of \"{value.Name}\" is not text");
            read[value.Name] = value.Value.GetString()!;
        }
        return read;
    }

    private static string Shorten(string text) => text.Length <= 120 ? text : text[..120] + "…";
}
