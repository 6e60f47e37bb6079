using System.Numerics;
using Soulward.Engine.Input;

namespace Soulward.Engine.UI;

/// <summary>
/// A one-line text box. A press on it gives it the keyboard; typed characters are appended,
/// Backspace removes the last one, Enter or Escape (or a press elsewhere) ends editing.
/// The text is shown on <see cref="textComponent"/>; <see cref="placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";
    private int _characterLimit;

    public UIEvent<string> onValueChanged { get; } = new();

    /// <summary>Called with the text when editing ends.</summary>
    public UIEvent<string> onEndEdit { get; } = new();

    public Text? textComponent { get; set; }

    public Graphic? placeholder { get; set; }

    /// <summary>Most characters allowed; 0 for no limit.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(value, 0);
            if (_characterLimit > 0 && _text.Length > _characterLimit) text = _text[.._characterLimit];
        }
    }

    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public bool isFocused { get; private set; }

    public void SetTextWithoutNotify(string? value) => SetText(value, notify: false);

    /// <summary>Gives the field the keyboard, as a press on it does.</summary>
    public void ActivateInputField()
    {
        if (!IsUsable || isFocused) return;
        Runtime.GetSystem<UISystem>().Focus(this);
    }

    /// <summary>Ends editing and calls the end-edit listeners.</summary>
    public void DeactivateInputField() => Runtime.GetSystem<UISystem>().Unfocus(this);

    internal void SetFocused(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        if (!focused) onEndEdit.Invoke(_text);
    }

    internal override void EngineAwake()
    {
        base.EngineAwake();
        Refresh();
    }

    internal override void PointerDown(Vector2 canvasPoint) => ActivateInputField();

    /// <summary>Applies this frame's typing.</summary>
    internal void TakeTyping(InputState input)
    {
        var typed = input.TypedText;
        var current = _text;
        if (input.GetKeyDown(Key.Backspace) && current.Length > 0) current = current[..^1];
        if (typed.Length > 0)
        {
            var room = _characterLimit > 0 ? _characterLimit - current.Length : int.MaxValue;
            if (room > 0) current = string.Concat(current, typed[..Math.Min(room, typed.Length)]);
        }
        SetText(current, notify: true);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)) DeactivateInputField();
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        if (value == _text) return;
        _text = value;
        Refresh();
        if (notify) onValueChanged.Invoke(_text);
    }

    private void Refresh()
    {
        if (textComponent is not null) textComponent.text = _text;
        if (placeholder is not null) placeholder.enabled = _text.Length == 0;
    }
}
