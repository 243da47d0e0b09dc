using Zel.Engine;

namespace Zel.App;

/// <summary>
/// An image whose colourising survives masking: a material derived for drawing inside a mask takes this
/// image's "ColorizeAmount". The engine's masks clip by scissor and keep the image's own material, so only a
/// derived mask material needs the copy.
/// </summary>
public sealed class ImageColorizedWorksUnderMask : Image
{
    public const string ColorizeAmount = "ColorizeAmount";

    /// <summary>Copies the colourising amount of this image's material onto <paramref name="maskMaterial"/>.</summary>
    public Material GetModifiedMaterial(Material maskMaterial)
    {
        ArgumentNullException.ThrowIfNull(maskMaterial);
        if (Material is { } own && own.HasProperty(ColorizeAmount) && maskMaterial.HasProperty(ColorizeAmount))
            maskMaterial.SetFloat(ColorizeAmount, own.GetFloat(ColorizeAmount));
        return maskMaterial;
    }
}
