using System.Text.Json.Nodes;

namespace Kestro.DesktopHost.Login;

/// <summary>A rewards-server reply envelope; <see cref="Failure"/> holds what went wrong when there is no usable envelope.</summary>
public sealed record ServerReply(int Code, string Msg, JsonNode? Data, string? Failure)
{
    public bool IsSuccess => Failure == null && Code == 0;

    public string Problem => Failure ?? $"code {Code}: {Msg}";
}
