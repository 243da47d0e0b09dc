using Zel.App;

namespace Zel.Achievements;

/// <summary>The achievement list: one row per achievement, refreshed and sorted by the popup.</summary>
public sealed class AchievementProgressMultiList : MultiList<AchievementProgressListItem>
{
    public AchievementProgressListItem AddItem(AchievementProgressForUI pui)
    {
        var item = AddItem("dummyText");
        item.AchievementProgressForUI = pui;
        item.Refresh();
        return item;
    }
}
