/*
 * Names the kind of a graph request; LocalSocial answers by path and token alone, whichever value
 * is passed.
 */
namespace ConveyorHeist.Platform.Social;

public enum GraphMethod
{
    Get,
    Post,
    Delete,
}
