using Olvan.Kestro.NxSDK;

public partial class SdkDialog
{
    /// <summary>The do-nothing listener a placeholder makes when its request carries none.</summary>
    public sealed class SubSdkListener : SDKViewLifeListener
    {
        public override void OnShow() { }

        public override void OnOpen() { }

        public override void OnFail(string error) { }

        public override void OnHide() { }

        public override void OnDestroy() { }
    }
}
