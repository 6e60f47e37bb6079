using Soulward.Engine.Core;

namespace Soulward.Engine.Ads;

/// <summary>Gives the runtime's advertising service its frame, after LateUpdate, in real time.</summary>
public sealed class AdvertSystem : EngineSystem
{
    protected internal override int Order => 100;

    public IAdvertService Service => Runtime.Services.Adverts;

    protected internal override void AfterLateUpdate(float deltaSeconds) => Service.Update(Runtime.Time.unscaledDeltaTime);
}
