using Ringfall.Runtime.Scene;

namespace Ringfall.Game.UI;

/// <summary>The accent marks of a panel's controls, in focus order: only the focused control's shows.</summary>
internal static class FocusMarks
{
    /// <summary>Shows the mark at <paramref name="focused"/> and hides every other; -1 hides them all.</summary>
    public static void Show(List<GameObject> marks, int focused)
    {
        for (int i = 0; i < marks.Count; i++) marks[i].SetActive(i == focused);
    }
}
