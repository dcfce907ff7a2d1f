namespace Olvan.Kestro.NxSDK;

/// <summary>A registered host-reply callback; it is forgotten after the reply <see cref="IsLastReply"/> accepts (null: never).</summary>
internal sealed record HostReplyRegistration(Action<string> Callback, Func<string, bool>? IsLastReply);
