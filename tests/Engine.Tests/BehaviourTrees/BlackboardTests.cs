/*
 * Tests the blackboard, a set of typed variables found by key, together with the listeners and
 * references that hang on it. Most tests use a bare Blackboard: they set a variable directly, by
 * key or through a bound reference, then check the returned flag, the listener log or the value
 * read back. The last test runs a whole tree to see a blackboard float steer a random choice.
 */
using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Engine.Tests.BehaviourTrees;

public sealed class BlackboardTests
{
    /// <summary>Claims to equal any other instance: only identity may count for objects.</summary>
    private sealed class Lookalike
    {
        public override bool Equals(object? obj) => obj is Lookalike;
        /// <summary>
        /// Equal objects must share a hash code, and here all instances are equal, so it is
        /// constant.
        /// </summary>
        public override int GetHashCode() => 1;
    }

    private sealed class Listener<T>(List<string> log, string name) : IBlackboardListener<T>
    {
        /// <summary>
        /// Runs inside the notification, which lets a test change the listener list while it is
        /// being walked.
        /// </summary>
        public Action? During;

        public void OnBlackboardValueChanged(BlackboardVariable<T> variable, T oldValue, T newValue)
        {
            log.Add($"{name}:{variable.Key}:{oldValue}->{newValue}");
            During?.Invoke();
        }
    }

    [Fact]
    public void Only_a_different_value_is_told_and_objects_differ_unless_they_are_the_same_object()
    {
        var bb = new Blackboard();
        var log = new List<string>();
        var first = new Lookalike();
        var target = bb.Define<Lookalike?>("target", first);
        target.AddListener(new Listener<Lookalike?>(log, "l"));
        // Starts at the default 0, which is why setting 0 below counts as no change and setting
        // 2.5 is logged as 0->2.5.
        var count = bb.GetOrAdd<float>("count");
        count.AddListener(new Listener<float>(log, "c"));

        Assert.False(target.Set(first));
        // Equals would call the two objects the same, so true here shows that the comparison is by
        // identity.
        Assert.True(target.Set(new Lookalike()));
        Assert.False(count.Set(0f));
        Assert.True(count.Set(2.5f));
        Assert.False(bb.SetValue("count", 2.5f));
        Assert.Equal(2, log.Count);
        Assert.Equal("c:count:0->2.5", log[1]);
    }

    [Fact]
    public void Listeners_may_leave_and_join_while_being_told()
    {
        var bb = new Blackboard();
        var log = new List<string>();
        var v = bb.GetOrAdd<int>("n");
        var a = new Listener<int>(log, "a");
        var b = new Listener<int>(log, "b");
        var late = new Listener<int>(log, "late");
        // On the first change, a removes b before b's turn, so b hears nothing, and late joins too
        // late for that round. The second change, 1->2, reaches late alone.
        a.During = () => { v.RemoveListener(a); v.RemoveListener(b); v.AddListener(late); };
        v.AddListener(a);
        v.AddListener(b);
        v.Set(1);
        Assert.Equal(["a:n:0->1"], log);
        v.Set(2);
        Assert.Equal(["a:n:0->1", "late:n:1->2"], log);
        Assert.Equal(1, v.ListenerCount);
    }

    [Fact]
    public void A_bound_reference_reads_and_writes_the_variable_and_sees_initial_values_defined_before_the_tree_exists()
    {
        var bb = new Blackboard();
        bb.Define("self", "bot 3");
        var self = bb.Ref<string>("self");
        // No value is defined for this key beforehand, so the reference reads 0 until one is set.
        var chance = new BlackboardReference<float>().Bind(bb, "chance");
        Assert.Equal("bot 3", self.Value);
        Assert.Equal(0f, chance.Value);
        bb.SetValue("chance", 0.8f);
        Assert.Equal(0.8f, chance.Value);
        chance.Value = 0.25f;
        Assert.Equal(0.25f, bb.GetValue<float>("chance"));
        Assert.Same(bb.Find<float>("chance"), chance.Variable);
    }

    /// <summary>
    /// The rows share one blackboard, but only "k" is bound to it under a usable key. The text in
    /// each row names the case when an assertion fails.
    /// </summary>
    public static TheoryData<string, BlackboardReference<string>, bool> References()
    {
        var bb = new Blackboard();
        return new()
        {
            { "constant", BlackboardReference<string>.Const("x"), true },
            { "constant none", BlackboardReference<string>.Const(null!), false },
            { "bound", bb.Ref<string>("k"), true },
            { "bound without a blackboard", new BlackboardReference<string>().Bind(null, "k"), false },
            { "bound to an empty key", new BlackboardReference<string>().Bind(bb, ""), false },
            { "must be bound and is not", new BlackboardReference<string>(ReferenceMode.DisableConstant), false },
        };
    }

    [Theory]
    [MemberData(nameof(References))]
    public void Reference_validity(string what, BlackboardReference<string> reference, bool valid)
    {
        Assert.True(reference.IsValid == valid, what);
        // Constants stop here, because the write below is meant for references that go through a
        // variable.
        if (reference.UseConstant) return;
        // An unbound reference reads the default and drops writes; it never throws.
        reference.Value = "y";
        Assert.Equal(valid ? "y" : null, reference.Value);
    }

    [Fact]
    public void Misuse_is_refused_when_the_tree_is_built()
    {
        var bb = new Blackboard();
        bb.Define("flag", true);
        // The key already holds a bool, so asking for a float throws instead of replacing it, and
        // the message names the key.
        var clash = Assert.Throws<InvalidOperationException>(() => bb.GetOrAdd<float>("flag"));
        Assert.Contains("'flag'", clash.Message);
        Assert.Throws<InvalidOperationException>(() => new BlackboardReference<float>(ReferenceMode.DisableConstant).SetConstant(1f));
        // The type matches this time. The key being taken is enough for a refusal.
        Assert.Throws<InvalidOperationException>(() => bb.Add("flag", new BlackboardVariable<bool>()));
    }

    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 1000, 1000)]
    [InlineData(0.25f, 200, 300)]
    public void Random_chance_holds_as_often_as_its_blackboard_float_says(float chance, int min, int max)
    {
        var f = new TreeFixture();
        f.Blackboard.Define("chance", chance);
        // Both probes succeed so that a tick's outcome is counted once. If hit failed, the
        // selector would go on to miss and count the same draw twice.
        var hit = f.Probe("hit", NodeStatus.Success);
        var miss = f.Probe("miss", NodeStatus.Success);
        // A fixed seed keeps the draws the same from run to run, so the 200 to 300 band around the
        // expected 250 cannot fail by chance now and then.
        f.Start(new Selector(new RandomChance { Chance = f.Blackboard.Ref<float>("chance"), Child = hit }, miss), seed: 11);
        while (hit.Executions + miss.Executions < 1000) f.Tick();
        // Scaled to hits per thousand in integer arithmetic, so chances 0 and 1 must give exactly
        // 0 and 1000.
        Assert.InRange(hit.Executions * 1000 / (hit.Executions + miss.Executions), min, max);
    }
}
