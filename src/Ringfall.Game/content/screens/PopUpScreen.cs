/*
 * Builds a message box that starts hidden and blank: title, message and captions are empty and the
 * buttons have no click handler, so they have to be filled in through the returned panel. A grid
 * places the button slots, and the key lists point at the same buttons by slot index.
 */
using System.Numerics;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Content.Screens;

/// <summary>The message box: a card with a title, a message and three button slots in a centred row.</summary>
public static class PopUpScreen
{
    public const int Slots = 3;

    public static PopUpPanel Build(Host host, Transform canvas)
    {
        var (root, shade, card) = UiKit.ModalCard(host, canvas, "PopUp", Vector2.Zero, new Vector2(880, 640));

        var panel = root.GameObject.AddComponent<PopUpPanel>();
        panel._titleTxt = UiKit.Label(host, card.Transform, "Title", "", 72, UiKit.Ink, new(0.5f, 1f), new(0, -110), 780);
        panel._messageTxt = UiKit.Label(host, card.Transform, "Message", "", 46, UiKit.SoftInk, new(0.5f, 0.5f), new(0, 30), 780);
        var row = UiKit.Rect(host, card.Transform, "Buttons", new(0.5f, 0f), new(0, 150), new Vector2(820, 130));
        var grid = row.GameObject.AddComponent<GridLayout>();
        // Three cells of 250 and two gaps of 24 take 798 of the row's 820, so another slot would
        // need a wider row or smaller cells.
        grid._columns = Slots;
        grid._cell = new Vector2(250, 120);
        grid._spacing = new Vector2(24, 0);
        for (int i = 0; i < Slots; i++)
        {
            var slot = UiKit.CaptionButton(host, row.Transform, $"Button {i}", "", new(0.5f, 1f), Vector2.Zero, new Vector2(250, 120),
                i == 0 ? UiKit.Quiet : UiKit.Accent, i == 0 ? UiKit.Ink : Color.White, null);
            panel._buttons.Add(slot);
        }
        // The slots are all created at position zero, so this comes after the loop to spread them
        // along the row.
        grid.Arrange();

        var keys = root.GameObject.AddComponent<PanelKeys>();
        // Enter takes the last button shown, Escape the first.
        for (int i = Slots - 1; i >= 0; i--) keys._primary.Add(panel._buttons[i]);
        // Slot 0 is in both lists, so a box that shows only that button answers Enter and Escape
        // alike.
        keys._back.Add(panel._buttons[0]);
        panel.anim = PanelMotion.Pop(root.GameObject, shade, card);
        root.GameObject.SetActive(false);
        return panel;
    }
}
