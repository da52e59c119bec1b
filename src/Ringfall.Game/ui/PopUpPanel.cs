using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// The game's message box: a title, a message and up to one button per designer slot. Setting the content binds
/// the slots it uses (caption and click) and switches the others off; pressing a button starts the hide and runs
/// the button's callback at once.
/// Level play is held while it is up.
/// </summary>
public sealed class PopUpPanel : ShowHidable
{
    protected override bool HoldsPlay => true;

    internal Text _titleTxt = null!;
    internal Text _messageTxt = null!;
    internal List<Button> _buttons = new();
    private ViewModel _mViewModel;

    /// <summary>Content of the pop-up.</summary>
    public readonly record struct ViewModel(string Title, string Message, ViewModel.Button[] Buttons)
    {
        /// <summary>One button: its caption and what pressing it does.</summary>
        public readonly record struct Button(string Title, Action? Callback);
    }

    /// <summary>The content last set; setting binds it without showing. More buttons than slots: "Too Many Buttons".</summary>
    public ViewModel MViewModel
    {
        get => _mViewModel;
        set
        {
            var buttons = value.Buttons ?? Array.Empty<ViewModel.Button>();
            if (buttons.Length > _buttons.Count) throw new InvalidOperationException("Too Many Buttons");
            _titleTxt.Value = value.Title;
            _messageTxt.Value = value.Message;
            for (int i = 0; i < _buttons.Count; i++)
            {
                var slot = _buttons[i];
                bool used = i < buttons.Length;
                slot.GameObject.SetActive(used);
                if (!used) continue;
                var button = buttons[i];
                slot.RemoveAllListeners();
                slot.AddListener(() => OnClickButton(button.Callback));
                var caption = slot.GameObject.GetComponentInChildren<Text>(includeInactive: true);
                if (caption is not null) caption.Value = button.Title;
            }
            _mViewModel = value;
        }
    }

    /// <summary>One "Ok" button that runs <paramref name="onClose"/>; then shows the pop-up.</summary>
    public void ShowAsInfo(string title, string message, Action? onClose)
    {
        MViewModel = new ViewModel(title, message, new[] { new ViewModel.Button("Ok", onClose) });
        Show(true, null);
    }

    /// <summary>"No" (reports false) in slot 0 and "Yes" (reports true) in slot 1; then shows the pop-up.</summary>
    public void ShowAsConfirmation(string title, string message, Action<bool>? callback)
    {
        MViewModel = new ViewModel(title, message, new[]
        {
            new ViewModel.Button("No", () => callback?.Invoke(false)),
            new ViewModel.Button("Yes", () => callback?.Invoke(true)),
        });
        Show(true, null);
    }

    private void OnClickButton(Action? action)
    {
        Hide(true, null);
        action?.Invoke();
    }
}
