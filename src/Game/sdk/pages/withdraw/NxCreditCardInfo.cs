namespace Olvan.Kestro.NxSDK;

/// <summary>The player's virtual card as the pay service issues it; every field is shown as text.</summary>
public sealed class NxCreditCardInfo
{
    public string amount = "";
    public string cardNumber = "";
    public string cvc = "";
    public string expiry = "";
    public string ppCardId = "";
}
