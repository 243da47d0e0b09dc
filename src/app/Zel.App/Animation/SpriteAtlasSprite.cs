using Zel.Engine;

namespace Zel.App;

/// <summary>Shows the sprite of a given name from an atlas on the image of this object, or a stand-in sprite when the atlas lacks it.</summary>
public sealed class SpriteAtlasSprite : CommonBehaviour
{
    private SpriteAtlas? sourceSpriteAtlas;
    private string spriteName = "";
    /// <summary>Shown when the atlas has no sprite of the name; empty hides the image instead.</summary>
    public string MissingSpriteName = "x";
    [NotCloned] private Image? targetImage;

    public SpriteAtlas? SourceSpriteAtlas
    {
        get => sourceSpriteAtlas;
        set
        {
            sourceSpriteAtlas = value;
            TryLoadSpriteFromSpriteAtlas();
        }
    }

    public string SpriteName
    {
        get => spriteName;
        set
        {
            spriteName = value ?? "";
            TryLoadSpriteFromSpriteAtlas();
        }
    }

    protected override void OnCreate()
    {
        EnsureNotNull(sourceSpriteAtlas);
        TryLoadSpriteFromSpriteAtlas();
    }

    public void TryLoadSpriteFromSpriteAtlas()
    {
        if (!Enabled || IsDestroyed || sourceSpriteAtlas is null) return;
        targetImage ??= GetComponent<Image>();
        if (targetImage is not { IsDestroyed: false } image) return;
        if (spriteName.Length == 0)
        {
            image.Sprite = null;
            image.Enabled = false;
            return;
        }
        var sprite = sourceSpriteAtlas.GetSprite(spriteName);
        if (sprite is null && MissingSpriteName.Length > 0) sprite = sourceSpriteAtlas.GetSprite(MissingSpriteName);
        image.Sprite = sprite;
        image.Enabled = sprite is not null || MissingSpriteName.Length > 0;
    }
}
