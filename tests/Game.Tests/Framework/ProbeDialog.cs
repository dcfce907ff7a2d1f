namespace Kestro.Game.Tests.Framework;

/// <summary>A dialog that logs its opening under its label.</summary>
public class ProbeDialog : GDialog
{
    public string Label { get; private set; } = "";

    public override void doInit(object? param)
    {
        base.doInit(param);
        var request = (DialogRequest)param!;
        Label = request.Label;
        request.Log.Add("open " + Label);
    }
}
