namespace Olvan.Kestro.NxSDK;

/// <summary>The blank page that stands while a queued game dialog or the board hint shows; it has no content.</summary>
public sealed class NxEmptyView : NxView;
