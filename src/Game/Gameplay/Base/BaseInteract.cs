using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Game.Gameplay.Base;

/// <summary>
/// Something a character interacts with: a brainrot (buy, sell, steal) or a laser door. The base versions do nothing.
/// </summary>
public class BaseInteract : Component
{
    public InteractType _interactType = InteractType.Touch;

    /// <summary>
    /// Interaction by the character whose own base is <paramref name="baseManager"/>; <paramref name="isAds"/> tells that a
    /// rewarded ad was watched for it. The outcome comes back in <paramref name="result"/>.
    /// </summary>
    public virtual void Interact(BaseInMap.BaseManager baseManager, out InteractResult result, bool isAds)
    {
        result = InteractResult.None;
    }

    public virtual void Interact() { }

    public void ChangeInteractType(InteractType interactType) => _interactType = interactType;
}
