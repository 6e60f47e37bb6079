/*
 * Checks the editing life of an input field: gaining focus, taking typed text, and ending on Enter
 * or on a press elsewhere. Make builds a field with a child Text and records its change and end
 * events in two lists; Type and Tap feed it input. Typed text counts only while the field has
 * focus.
 */
using Soulward.Engine.Input;
using Soulward.Engine.UI;

namespace Soulward.Engine.Tests.UI;

public class InputFieldTests
{
    private static (InputField field, Text shown, List<string> changes, List<string> ends) Make(UiFixture ui)
    {
        var field = ui.Add<InputField>("code", 300, 300, 300, 50);
        field.gameObject.AddComponent<Image>();
        var shown = ui.Add<Text>("text", 0, 0, 10, 10, field.transform);
        field.textComponent = shown;
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        return (field, shown, changes, ends);
    }

    private static void Type(UiFixture ui, string text)
    {
        // Text is queued and then consumed by one frame, so "ab" raises a single change event
        // rather than one per letter.
        ui.Runtime.Input.AddTypedText(text);
        ui.Drive.Frames(1);
    }

    private static void Tap(UiFixture ui, Key key) => ui.Drive.Press(key);

    [Fact]
    public void ClickFocusesTypingEditsAndEnterEndsOnce()
    {
        var ui = new UiFixture();
        var (field, shown, changes, ends) = Make(ui);

        // The "x" is dropped, not kept for later: it is missing from the text after the click
        // gives the field focus.
        Type(ui, "x");                 // not focused yet: ignored
        ui.Click(300, 300);
        Assert.True(field.isFocused);
        Type(ui, "ab");
        Type(ui, "c");
        Tap(ui, Key.Backspace);
        Tap(ui, Key.Enter);
        Type(ui, "zzz");               // no longer focused

        Assert.Equal("ab", field.text);
        Assert.Equal("ab", shown.text);
        Assert.Equal(new[] { "ab", "abc", "ab" }, changes);
        Assert.Equal(new[] { "ab" }, ends);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void PressElsewhereEndsEditing()
    {
        var ui = new UiFixture();
        var (field, _, _, ends) = Make(ui);
        ui.Click(300, 300);
        Type(ui, "hi");

        // This point is far outside the field, so the press ends the edit with its text kept.
        ui.Click(900, 600);

        Assert.False(field.isFocused);
        Assert.Equal(new[] { "hi" }, ends);
    }

    [Fact]
    public void CharacterLimitCutsTypingAndAssignedText()
    {
        var ui = new UiFixture();
        var (field, _, _, _) = Make(ui);
        field.characterLimit = 4;
        // Gives the field focus from code, so typing works without a pointer click.
        field.ActivateInputField();

        Type(ui, "abcdef");
        Assert.Equal("abcd", field.text);
        // Assigned text obeys the same limit of 4 and keeps its leading characters, while null
        // becomes an empty string.
        field.text = "123456";
        Assert.Equal("1234", field.text);
        field.text = null!;
        Assert.Equal("", field.text);
    }
}
