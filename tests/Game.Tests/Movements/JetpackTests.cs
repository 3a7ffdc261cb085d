/*
 * Covers flight on the jetpack and the fuel that limits it: the tank drains in the air, rests
 * during the fall and refills on the ground. Scene adds Jetpack and JetpackFuel to a plain
 * MovementScene; tests then press the action with Hold and compare the current state with the
 * tank. The last test leaves both components out.
 */
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Game.Movements;

namespace ConveyorHeist.Game.Tests.Movements;

public class JetpackTests
{
    /// <summary>
    /// Returns the scene undisposed inside the tuple, so each caller takes ownership with its own
    /// using.
    /// </summary>
    private static (MovementScene S, Jetpack Jetpack, JetpackFuel Fuel) Scene()
    {
        var s = new MovementScene();
        var movement = s.Rig.States.GameObject;
        var jetpack = movement.AddComponent<Jetpack>();
        var fuel = movement.AddComponent<JetpackFuel>();
        // Has to follow the two AddComponent calls, so that the refreshed states include the
        // jetpack.
        s.Rig.States.RefreshStates();
        s.StepFixed(5);
        return (s, jetpack, fuel);
    }

    private static void Hold(MovementScene s, bool held) => s.Input.Set(CharacterActions.JetpackName, held);

    [Fact]
    public void Holding_the_action_flies_up_on_a_draining_tank_and_letting_go_falls_back_to_walking()
    {
        var (s, jetpack, fuel) = Scene();
        using var _ = s;
        Assert.Equal((FuelState.NONE, 100f), (fuel.m_currentFuelState, fuel.m_currentFuel));
        var started = 0;
        jetpack.m_onJetpackStarted += () => started++;

        Hold(s, true);
        s.RunFor(2f);
        Assert.Same(jetpack, s.State);
        // One start for the whole 2 s flight, not one for each step the action is held.
        Assert.Equal(1, started);
        Assert.Equal(FuelState.DRAINING, fuel.m_currentFuelState);
        Assert.True(s.Body.Position.Y > 3f, $"height {s.Body.Position.Y}");
        // The tank loses about one unit a second: 2 s take it from 100 to roughly 98.
        Assert.InRange(fuel.m_currentFuel, 97.9f, 98.1f);

        Hold(s, false);
        s.StepFixed(2);
        Assert.IsType<NormalMovement>(s.State);
        // Falling neither drains nor charges; refilling waits for the ground.
        Assert.Equal(FuelState.NONE, fuel.m_currentFuelState);
        s.RunUntil(() => s.Body.IsGrounded, 5f, "the landing");
        // Gives the fuel a frame to notice the landing.
        s.Step();
        Assert.Equal(FuelState.CHARGING, fuel.m_currentFuelState);
        var landed = fuel.m_currentFuel;
        s.RunFor(2f);
        Assert.InRange(fuel.m_currentFuel - landed, 0.95f, 1.05f);
    }

    [Fact]
    public void A_tank_emptied_in_flight_needs_more_than_5_units_on_the_ground_before_the_next_flight()
    {
        var (s, jetpack, fuel) = Scene();
        using var _ = s;
        Hold(s, true);
        s.StepFixed(3);
        Assert.Same(jetpack, s.State);
        // At one unit a second, 0.3 runs out within the 0.5 s that follow.
        fuel.m_currentFuel = 0.3f;
        s.RunFor(0.5f);
        Assert.IsType<NormalMovement>(s.State);
        Assert.False(jetpack.m_canJetpack);

        // Still holding the action: back on the ground the tank refills at 0.5 a second and only flies again past 5.
        s.RunUntil(() => fuel.m_currentFuelState == FuelState.CHARGING, 5f, "the landing");
        // After 9 s the tank holds about 4.5, still too little; 1.5 s more bring it to about 5.25,
        // past the limit.
        s.RunFor(9f);
        Assert.IsType<NormalMovement>(s.State);
        s.RunFor(1.5f);
        Assert.Same(jetpack, s.State);
    }

    [Fact]
    public void Without_a_jetpack_state_the_held_action_leaves_the_other_checks_alone()
    {
        using var s = new MovementScene();
        // With no jetpack to enter, the held action must not block the switch to the carpet.
        s.Input.Set(CharacterActions.JetpackName, true);
        s.Rig.States.IsCarpet = true;
        s.StepFixed(3);
        Assert.IsType<CarpetMovement>(s.State);
    }
}
