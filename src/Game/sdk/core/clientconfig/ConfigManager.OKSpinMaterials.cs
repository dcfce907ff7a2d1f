namespace Olvan.Kestro.NxSDK;

public sealed partial class ConfigManager
{
    /// <summary>One entry of the ad-material reply: a placement's addresses for the listed countries (empty: every country).</summary>
    public sealed class OKSpinMaterials
    {
        public string placement_id = "";
        public string country_code = "";
        public string[] urls = [];
    }
}
