/*
 * Lines up the menu's steps as conditions on a script when constructed; PlayThroughBot then
 * advances that script frame by frame, and the clicks go out through the shared Hands.
 */
using Soulward.Game.Content.Menus;

namespace Soulward.Bot.Menus;

/// <summary>The main menu, played: the classes panel opened, a class chosen (its card ticked), the panel closed, Play.</summary>
internal sealed class MainMenuPlay
{
    private readonly Script _script = new();

    public MainMenuPlay(Sight sight, Hands hands, int heroClass, Action<string> note)
    {
        // An index outside the class list throws here, before any step is queued; the name also
        // serves to find the card and its button.
        var name = ClassPanel.Classes[heroClass].Name;
        _script
            .Then("opened the classes panel", () => Click(sight, hands, sight.Button("Classes", "MainButtons")))
            .Then($"chose the {name}", () => Click(sight, hands, sight.Button("Choose", name)))
            .Then($"saw the {name}'s card ticked", () =>
            {
                var card = sight.Runtime.Find(name);
                var ticked = card?.transform.Find("Chosen")?.gameObject.activeInHierarchy ?? false;
                if (ticked) note($"the {name} is the chosen class");
                return ticked;
            })
            .Then("closed the classes panel", () => Click(sight, hands, sight.ButtonNamed("Close", "ClassMenu")))
            .Then("pressed Play", () => Click(sight, hands, sight.Button("Play", "MainButtons")));
    }

    public Script Script => _script;

    /// <summary>
    /// True only once Hands takes the click: a null button, no click point or a click still under
    /// way gives false and queues nothing.
    /// </summary>
    internal static bool Click(Sight sight, Hands hands, Engine.UI.Button? button)
        => button is not null && sight.ClickPoint(button) is { } at && hands.Click(at);
}
