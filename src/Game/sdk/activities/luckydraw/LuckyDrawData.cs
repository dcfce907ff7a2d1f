using Olvan.Kestro.NxSDKExtends;

/// <summary>The lucky draw's configuration reply; <see cref="config"/> is a JSON text holding a <see cref="LuckyDrawPhone"/>.</summary>
public sealed class LuckyDrawData
{
    public string config = "";
    public string gameCode = "";
    public int id;
    public string prdId = "";
    public int showLazada;

    /// <summary>Set by the model after the partner ad request; never part of the reply.</summary>
    public LazadaBean lazadaBean = new();
}
