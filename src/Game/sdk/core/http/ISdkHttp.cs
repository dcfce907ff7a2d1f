namespace Olvan.Kestro.NxSDK;

/// <summary>The transport under the SDK's request jobs.</summary>
public interface ISdkHttp
{
    ISdkHttpExchange Send(SdkHttpRequest request);
}
