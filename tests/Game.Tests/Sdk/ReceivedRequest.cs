namespace Kestro.Game.Tests.Sdk;

/// <summary>A request as <see cref="LoopbackListener"/> received it.</summary>
public sealed record ReceivedRequest(string Method, string RawUrl, string? Authorization, string? ContentType, string Body);
