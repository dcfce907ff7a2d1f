namespace Olvan.Kestro.NxSDK;

/// <summary>The spinner page; its look and motion are in its template.</summary>
public sealed class NxLoadingView : NxView;
