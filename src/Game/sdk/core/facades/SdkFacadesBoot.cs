namespace Olvan.Kestro.NxSDK;

/// <summary>Fills the slots through which the login, the online clock and the game side reach the facades and the wallet.</summary>
public static class SdkFacadesBoot
{
    public static void Install()
    {
        SdkNeighbours.Reports = new SDKReportNeighbour();
        SdkNeighbours.Wallet = new PlayerInfoWallet();
        DataPresenter.ledger = new ScoreInfoSysLedger();
        CurrencyFormat.Formatter = new SdkCurrencyFormatter();
    }
}
