using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Content.UI;

/// <summary>
/// Draws the brainrot icons the collection and rebirth popups show, from each kind's art-kit model in the mutation
/// asked for, the first time each is asked for (a popup's first opening draws what it shows, a tab its mutation).
/// Nothing is drawn ahead: reading an icon back from the graphics card stalls the frame it is drawn in.
/// </summary>
public sealed class BrainrotIconMaker : Component, IBrainrotIconMaker
{
    public const int IconSize = 128;

    protected override void Awake() => World.Services.Set<IBrainrotIconMaker>(this);

    protected override void OnDestroy() => World.Services.Remove<IBrainrotIconMaker>(this);

    public Sprite MakeIcon(SO_BrainrotData.Brainrot entry, Brainrot_Mutation mutation) =>
        Sprite.FromTexture(IconFactory.BrainrotIcon(entry.artSeed, mutation, IconSize));
}
