using System.Text;
using Kestro.Engine.Audio;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;

namespace Kestro.Engine.Http;

/// <summary>
/// One HTTP exchange, started by <see cref="HttpService.Send"/>. Results are set, and <see cref="Completed"/>
/// raised, on the main thread during a frame, never on a network thread; a coroutine can yield the job.
/// A transport failure (refused, DNS, time-out) ends with <see cref="StatusCode"/> 0 and an <see cref="Error"/>.
/// </summary>
public sealed class HttpJob : IYieldInstruction
{
    public const float DefaultTimeoutSeconds = 30f;

    private readonly List<KeyValuePair<string, string>> _headers = [];
    private readonly TaskCompletionSource _arrival = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private string? _text;

    public HttpJob(string method, string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(url);
        Method = method.ToUpperInvariant();
        Url = url;
    }

    public static HttpJob Get(string url) => new("GET", url);

    /// <summary>A POST; an empty or absent body sends none.</summary>
    public static HttpJob Post(string url, string? body = null) => new HttpJob("POST", url).SetBody(body);

    public static HttpJob DownloadTexture(string url) => new("GET", url) { Download = HttpDownloadKind.Texture };

    public static HttpJob DownloadAudioClip(string url, AudioFormat format) =>
        new("GET", url) { Download = HttpDownloadKind.AudioClip, AudioFormat = format };

    public string Method { get; }

    /// <summary>The address as the caller wrote it.</summary>
    public string Url { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers => _headers;

    public byte[]? Body { get; private set; }

    public float TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    public HttpDownloadKind Download { get; private init; }

    public AudioFormat AudioFormat { get; private init; }

    public bool IsStarted { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>The exchange completed with a 2xx status (and, for downloads, the reply decoded).</summary>
    public bool IsSuccess { get; private set; }

    /// <summary>The HTTP status, or 0 when no reply arrived.</summary>
    public int StatusCode { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    /// <summary>The reply body as UTF-8 text.</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Bytes);

    /// <summary>Empty on success; otherwise what went wrong (the transport's text, or the status line).</summary>
    public string Error { get; private set; } = "";

    public ITexture? Texture { get; private set; }

    public AudioClip? AudioClip { get; private set; }

    public bool KeepWaiting => !IsDone;

    /// <summary>Raised once, on the main thread, when the job is done.</summary>
    public event Action<HttpJob>? Completed;

    /// <summary>Completes when the reply (or the failure) has been handed to the main thread, before the job is done.</summary>
    internal Task Arrival => _arrival.Task;

    /// <summary>Sets a header, replacing one of the same name. The value is sent as written, without validation.</summary>
    public HttpJob SetHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        EnsureNotStarted();
        _headers.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        _headers.Add(new(name, value));
        return this;
    }

    /// <summary>Uploads the text as UTF-8; empty or absent means no body.</summary>
    public HttpJob SetBody(string? text) => SetBody(string.IsNullOrEmpty(text) ? null : Encoding.UTF8.GetBytes(text));

    public HttpJob SetBody(byte[]? bytes)
    {
        EnsureNotStarted();
        Body = bytes is { Length: > 0 } ? bytes : null;
        return this;
    }

    internal void MarkArrived() => _arrival.TrySetResult();

    /// <summary>Sets the outcome and raises <see cref="Completed"/>; a second call (a reply after a time-out) is ignored.</summary>
    internal bool Finish(int status, byte[] bytes, string error, bool success, ITexture? texture = null, AudioClip? clip = null)
    {
        if (IsDone) return false;
        StatusCode = status;
        Bytes = bytes;
        _text = null;
        Error = error;
        IsSuccess = success;
        Texture = texture;
        AudioClip = clip;
        IsDone = true;
        Completed?.Invoke(this);
        return true;
    }

    private void EnsureNotStarted()
    {
        if (IsStarted) throw new InvalidOperationException("a started job cannot be changed");
    }
}
