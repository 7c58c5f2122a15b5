using System.Collections;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Engine;

public class FaultIsolationTests
{
    sealed class Faulty : Behaviour
    {
        public int updates;
        protected override void Update()
        {
            updates++;
            throw new InvalidOperationException($"broken on update {updates}");
        }

        void Damage(float amount) => throw new ArgumentException("bad damage");

        public IEnumerator Breaks()
        {
            yield return null;
            throw new InvalidOperationException("sequence broke");
        }
    }

    sealed class Healthy : Behaviour
    {
        public int updates;
        public int lateUpdates;
        public int damage;
        protected override void Update() => updates++;
        protected override void LateUpdate() => lateUpdates++;
        void Damage(float amount) => damage++;
    }

    sealed class BrokenStart : Behaviour
    {
        public int updates;
        protected override void Start() => throw new InvalidOperationException("no start");
        protected override void Update() => updates++;
    }

    [Fact]
    public void A_throwing_component_is_logged_once_with_object_and_type_and_the_rest_runs_on()
    {
        var world = new World().MakeCurrent();
        var before = new GameObject("before").AddComponent<Healthy>();
        var go = new GameObject("Soldier");
        var faulty = go.AddComponent<Faulty>();
        var neighbour = go.AddComponent<Healthy>();
        var after = new GameObject("after").AddComponent<Healthy>();

        for (int i = 0; i < 5; i++) world.Step(0.1f);

        Assert.Equal(5, faulty.updates);
        Assert.All(new[] { before, neighbour, after }, h => Assert.Equal(5, h.updates));
        Assert.All(new[] { before, neighbour, after }, h => Assert.Equal(5, h.lateUpdates));
        var lines = world.Log.Lines;
        var line = Assert.Single(lines);
        Assert.Contains("Soldier", line, StringComparison.Ordinal);
        Assert.Contains(nameof(Faulty), line, StringComparison.Ordinal);
        Assert.Contains("Update", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Faults_in_messages_sequences_and_start_are_contained_too()
    {
        var world = new World().MakeCurrent();
        var go = new GameObject("Soldier");
        var faulty = go.AddComponent<Faulty>();
        var healthy = go.AddComponent<Healthy>();
        var broken = new GameObject("Crate").AddComponent<BrokenStart>();

        go.SendMessage("Damage", 5f);
        go.SendMessage("Damage", 5f);
        Assert.Equal(2, healthy.damage);

        faulty.StartCoroutine(faulty.Breaks());
        for (int i = 0; i < 3; i++) world.Step(0.1f);
        Assert.Equal(0, world.RunningSequences);
        Assert.Equal(3, broken.updates);

        var lines = world.Log.Lines;
        Assert.Single(lines, l => l.Contains("bad damage", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("sequence broke", StringComparison.Ordinal) && l.Contains("Soldier", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("no start", StringComparison.Ordinal) && l.Contains("Crate", StringComparison.Ordinal) && l.Contains(nameof(BrokenStart), StringComparison.Ordinal));
    }
}
