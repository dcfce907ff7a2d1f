/*
 * Holds the pop-up announcement's text, which stays empty unless the configuration supplies it.
 */
namespace Olvan.Kestro.NxSDK;

public sealed class NxPopUpAnnounceConfig
{
    public string content = "";
}
