namespace Kestro.Game.Tests.Framework;

/// <summary>What a test dialog is opened with: its label and the log it writes to.</summary>
public sealed record DialogRequest(string Label, List<string> Log);
