namespace Kestro.Game.Tests.Framework;

/// <summary>A content dialog that covers the notch area itself.</summary>
public sealed class FullScreenContentDialog : ContentDialog
{
    public override bool isNeedFixNotch() => false;
}
