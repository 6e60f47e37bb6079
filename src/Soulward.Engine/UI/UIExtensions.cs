using Soulward.Engine.Core;

namespace Soulward.Engine.UI;

public static class UIExtensions
{
    /// <summary>The runtime's UI input router.</summary>
    public static UISystem UI(this GameRuntime runtime) => runtime.GetSystem<UISystem>();
}
