using ConveyorHeist.Game.Gameplay.MapRewards;

namespace ConveyorHeist.Content.Map;

/// <summary>The map's reward spots outside the bases: the skin stands, the shop pad and the lucky block with its spawner.</summary>
public sealed record MapRewards(SkinAdZoneManager SkinStands, PlayerShopTrigger Shop, LuckBlockSpawner LuckySpawner, Reward_LuckyBlock LuckyBlock);
