using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.Achievements;

/// <summary>
/// Announces achievements just completed, one at a time: a single row with a glowing title, and the fanfare. Each
/// request to close shows the next one; the last leaves its id in <see cref="EscHandlerWindow.ReturnValue"/>.
/// </summary>
public sealed class NewAchivementPopup : EscHandlerWindow
{
    public const string NoQueueError = "ERROR-3102";

    public SceneObject? PlaceholderForClonedTemplate;
    public AchievementProgressListItem? AchievementProgressListItemTemplate;
    public AudioClip? PopupAudio;

    [NotCloned] private AchievementProgressListItem? ap;
    [NotCloned] private List<AchievementProgressForUI>? newAchievementsList;

    /// <summary>The row shown; none until the popup was first shown.</summary>
    public AchievementProgressListItem? Row => ap;

    /// <summary>How many achievements are still to come after the one shown.</summary>
    public int QueuedCount => newAchievementsList?.Count ?? 0;

    protected override void OnCreate() => InitIfNeeded();

    /// <summary>The popup needs achievements to announce: use the overload with the list.</summary>
    public override void ShowPopup(EscHandlerWindow? callerWindow)
    {
        ReturnValue = null;
        throw new InvalidOperationException(NoQueueError);
    }

    public void ShowPopup(EscHandlerWindow? callerWindow, List<AchievementProgressForUI>? newAchievementsList)
    {
        base.ShowPopup(callerWindow);
        ReturnValue = null;
        // a copy: the queue empties as the popup goes on, the caller's list stays as it was
        this.newAchievementsList = newAchievementsList is null ? null : [.. newAchievementsList];
        ShowNextNewlyCompletedAchievement();
    }

    public void ShowNextNewlyCompletedAchievement()
    {
        if (newAchievementsList is not { Count: > 0 } queue)
        {
            Close();
            return;
        }
        InitIfNeeded();
        var next = queue[0];
        if (ap is { } row)
        {
            row.Set(next);
            row.TextTitle?.GetComponent<TextGlowEffect>()?.TurnOn();
        }
        SoundManager.The?.Play(PopupAudio, 1f, 0f, 1f, 0f);
        queue.RemoveAt(0);
        ReturnValue = next.ID;
    }

    /// <summary>Shows the next achievement while there is one; after the last, closes.</summary>
    public override void Close()
    {
        if (newAchievementsList is { Count: > 0 })
        {
            ShowNextNewlyCompletedAchievement();
            return;
        }
        base.Close();
        ProgramGlobal.The?.PlayButtonAudio();
    }

    public void InitIfNeeded()
    {
        if (ap is not null) return;
        EnsureNotNull(PlaceholderForClonedTemplate, PopupAudio);
        if (PlaceholderForClonedTemplate is not { } placeholder || AchievementProgressListItemTemplate is not { } template) return;
        DestroyChildren(placeholder);
        var row = Scene.Clone(template, placeholder);
        row.SceneObject.SetActive(true);
        var rt = row.RectTransform;
        rt.Pivot = Vec2.Half;
        rt.AnchorMin = Vec2.Half;
        rt.AnchorMax = Vec2.Half;
        rt.LocalPosition = Vec3.Zero;
        ap = row;
    }
}
