namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Fills the slots through which the login, the online clock, the page manager, the entrances and the game side
/// reach the facades, the page models and the wallet.
/// </summary>
public static class SdkFacadesBoot
{
    public static void Install()
    {
        CorePages.Manager = new SDKUIManagerCorePages();
        SdkNeighbours.Reports = new SDKReportNeighbour();
        SdkNeighbours.Wallet = new PlayerInfoWallet();
        SdkPageNeighbours.Services = new SdkFacadePageServices();
        SdkPageManagerSlot.OfflineBoxAutoShow = () => OfflineBoxModel.Instance.AutoShow(null);
        NxEntrance.ModelOpener = OpenGamePage;
        SDKDemoExtendsLifeListener.PopupBoxShow = () => PopupBoxModel.Instance.Show(null);
        GameModule.IsSdkLoadingShown = () => CorePages.IsShow(SceneType.Loading);
        DataPresenter.ledger = new ScoreInfoSysLedger();
        CurrencyFormat.Formatter = new SdkCurrencyFormatter();
    }

    private static void OpenGamePage(SceneType page)
    {
        switch (page)
        {
            case SceneType.Slot: SlotModel.Instance.Show(null); break;
            case SceneType.Turntable: TurntableModel.Instance.Show(null); break;
            case SceneType.ScratchCard: ScratchCardModel.Instance.Show(null); break;
        }
    }
}
