/// <summary>
/// Opens and destroys the rewards SDK's blank "Empty" page (it hides the banner ad and holds back SDK hints).
/// The SDK page manager implements it and installs itself in <see cref="SdkEmptyPage.Host"/>.
/// </summary>
public interface ISdkEmptyPageHost
{
    void ShowEmpty();

    void DestroyEmpty();
}
