using BenchmarkDotNet.Attributes;
using Fireline.Platform.Engine;

namespace Fireline.Bench;

/// <summary>A by-name message to one object that carries 10 behaviours, two of which receive it.</summary>
[MemoryDiagnoser]
public class MessageBenchmarks
{
    sealed class Health : Behaviour
    {
        public float hitpoints = 1e9f;
        void Damage(float amount) => hitpoints -= amount;
        void doNormal() => hitpoints += 0;
    }

    // Receivers of other messages: the lookup must pass them by.
    sealed class Bystander : Behaviour
    {
        void OnAIDeath() { }
    }

    sealed class OtherBystander : Behaviour
    {
        void dorecoil() { }
    }

    GameObject target = null!;
    // Boxed once: the benchmark measures the dispatch, not the caller's boxing.
    readonly object damage = 5f;

    [GlobalSetup]
    public void Setup()
    {
        new World().MakeCurrent();
        target = new GameObject("enemy");
        target.AddComponent<Health>();
        for (int i = 0; i < 4; i++) target.AddComponent<Bystander>();
        for (int i = 0; i < 4; i++) target.AddComponent<OtherBystander>();
        target.AddComponent<Health>();
    }

    [Benchmark(Description = "SendMessage with a value, 10 components")]
    public void WithValue() => target.SendMessage("Damage", damage);

    [Benchmark(Description = "SendMessage without a value, 10 components")]
    public void WithoutValue() => target.SendMessage("doNormal");

    [Benchmark(Description = "SendMessage nobody receives, 10 components")]
    public void NoReceiver() => target.SendMessage("pickAmmo");
}
