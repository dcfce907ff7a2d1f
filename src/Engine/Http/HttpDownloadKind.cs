namespace Kestro.Engine.Http;

/// <summary>What a job turns its reply bytes into, on the main thread, before it reports completion.</summary>
public enum HttpDownloadKind { None, Texture, AudioClip }
