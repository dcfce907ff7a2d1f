/*
 * Binds the shared paced request to the scratch card page, with no extra check.
 */
namespace Olvan.Kestro.NxSDK;

/// <summary>The scratch card.</summary>
public sealed class ScratchCardModel : PacedModel<ScratchCardModel>
{
    public ScratchCardModel() : base(SceneType.ScratchCard) { }
}
