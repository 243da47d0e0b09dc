using Zel.App;
using Zel.Common;
using Zel.Engine;

namespace Zel.Achievements;

/// <summary>
/// One row of the achievement list: icon (grey while in progress), title, description, a progress bar with the value
/// and the target, and the completed mark. Frame, background and title take the completed colour or the colour
/// of a row in progress.
/// </summary>
public sealed class AchievementProgressListItem : ListItem
{
    public Text? TextDescription;
    public SpriteAtlasSprite? SpriteAtlasSprite;
    public Slider? SliderValue;
    public Text? TextProgressMaxValue;
    public Text? TextProgressValue;
    /// <summary>Shown on completed rows; its colour is the completed rows' colour.</summary>
    public Graphic? TextIsCompleted;
    public Graphic? ImageBackground;
    public Graphic? ImageFrame;
    public Material? GrayScaleMaterial;
    [NotCloned] public AchievementProgressForUI? AchievementProgressForUI;

    [NotCloned] private Rgba colorIsComleted;
    [NotCloned] private Rgba colorInProgress;
    [NotCloned] private bool isInited;

    public Text? TextTitle => Text;

    // A row is neither selected nor removed: it checks its own parts, not a toggle and a remove button.
    protected override void OnCreate() =>
        EnsureNotNull(Text, Image, TextDescription, SpriteAtlasSprite, SliderValue, TextProgressMaxValue, TextProgressValue, TextIsCompleted,
            ImageBackground, ImageFrame, GrayScaleMaterial);

    public void Set(AchievementProgressForUI pui)
    {
        AchievementProgressForUI = pui;
        Refresh();
    }

    public void Refresh()
    {
        InitIfNeeded();
        if (AchievementProgressForUI is not { } pui) return;
        var title = TextTitle;
        if (title?.GetComponent<TextGlowEffect>() is { } glow)
        {
            glow.TurnOff();
            // the glowing character keeps its colour until the label's mesh is rebuilt
            title.SetMeshDirty();
        }
        bool completed = pui.IsCompleted;
        if (title is not null) title.Value = pui.Title;
        string target = pui.ProgressMaxValueFormatted;
        if (TextDescription is not null) TextDescription.Value = pui.DescriptionFor(target);
        if (TextProgressMaxValue is not null) TextProgressMaxValue.Value = target;
        if (SpriteAtlasSprite is not null)
        {
            SpriteAtlasSprite.SpriteName = pui.SpriteName;
            if (SpriteAtlasSprite.GetComponent<Image>() is { } icon) icon.Material = completed ? null : GrayScaleMaterial;
        }
        if (TextProgressValue is not null) TextProgressValue.Value = pui.ProgressValueFormatted;
        if (SliderValue is not null)
        {
            SliderValue.SceneObject.SetActive(!completed);
            SliderValue.SetValueWithoutNotify(pui.ProgressPercentage);
        }
        TextIsCompleted?.SceneObject.SetActive(completed);
        var color = completed ? colorIsComleted : colorInProgress;
        if (ImageFrame is not null) ImageFrame.Color = color;
        if (title is not null) title.Color = color;
        if (ImageBackground is not null) ImageBackground.Color = color;
    }

    private void InitIfNeeded()
    {
        if (isInited) return;
        isInited = true;
        colorIsComleted = TextIsCompleted?.Color ?? Rgba.White;
        colorInProgress = TextTitle?.Color ?? Rgba.White;
    }

    /// <summary>The list's order (<see cref="AchievementProgressForUI.Compare"/>); rows without an achievement go last.</summary>
    public override int CompareTo(ListItem? other)
    {
        var mine = AchievementProgressForUI;
        var theirs = (other as AchievementProgressListItem)?.AchievementProgressForUI;
        if (mine is null || theirs is null) return (mine is null ? 1 : 0) - (theirs is null ? 1 : 0);
        return AchievementProgressForUI.Compare(mine, theirs);
    }
}
