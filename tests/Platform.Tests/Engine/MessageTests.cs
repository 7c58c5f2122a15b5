/*
 * Checks how a message sent by method name finds its receivers: on one object, up through its
 * parents, or down through its children. Receivers write a line to the shared Journal when called,
 * and each test compares those lines in order, so delivery order is part of what is pinned.
 * Journal.Take also empties the journal, which lets one test check several sends in turn. Later
 * tests change components during delivery and send to a method written as an iterator.
 */
using Fireline.Platform.Engine;

namespace Fireline.Tests.Engine;

public class MessageTests
{
    sealed class Receiver : Behaviour
    {
        void Damage(float amount) => Journal.Add($"{GameObject.Name}.Damage({amount})");
        void Ping() => Journal.Add($"{GameObject.Name}.Ping");
    }

    class Other : Behaviour
    {
        protected void Ping() => Journal.Add($"{GameObject.Name}.Other.Ping");
    }

    // Found on a base type too.
    sealed class DerivedOther : Other
    {
    }

    /// <summary>root ← middle ← leaf, plus an inactive child of middle ("hidden").</summary>
    static (GameObject root, GameObject middle, GameObject leaf, GameObject hidden) Tree()
    {
        // The new world has to come first, since the objects below join whichever world is
        // current.
        Journal.NewWorld();
        var root = new GameObject("root");
        var middle = GameObject.Create("middle", root.Transform);
        var leaf = GameObject.Create("leaf", middle.Transform);
        var hidden = GameObject.Create("hidden", middle.Transform);
        // Receiver is added before DerivedOther, which is why middle answers with its own Ping
        // before Other.Ping.
        foreach (var go in new[] { root, middle, leaf, hidden }) go.AddComponent<Receiver>();
        middle.AddComponent<DerivedOther>();
        hidden.SetActive(false);
        return (root, middle, leaf, hidden);
    }

    [Fact]
    public void Each_path_reaches_the_right_objects_in_order()
    {
        var (root, middle, leaf, _) = Tree();

        middle.SendMessage("Ping");
        Assert.Equal(["middle.Ping", "middle.Other.Ping"], Journal.Take());

        leaf.SendMessageUpwards("Ping");
        Assert.Equal(["leaf.Ping", "middle.Ping", "middle.Other.Ping", "root.Ping"], Journal.Take());

        // A parent hears the message before its children; hidden is inactive and adds no line.
        root.BroadcastMessage("Ping");
        Assert.Equal(["root.Ping", "middle.Ping", "middle.Other.Ping", "leaf.Ping"], Journal.Take());
    }

    [Fact]
    public void The_value_is_passed_and_converted_and_a_parameterless_receiver_still_hears_it()
    {
        var (_, middle, _, _) = Tree();
        middle.SendMessage("Damage", 12.5f);
        // The int 3 has to be converted to float to fit Damage.
        middle.SendMessage("Damage", 3);
        // Ping takes no parameter, so the 7 is dropped and the call still happens.
        middle.SendMessage("Ping", 7f);
        Assert.Equal(["middle.Damage(12.5)", "middle.Damage(3)", "middle.Ping", "middle.Other.Ping"], Journal.Take());
    }

    [Fact]
    public void Inactive_objects_and_disabled_behaviours_receive_nothing()
    {
        var (root, middle, leaf, hidden) = Tree();
        hidden.SendMessage("Ping");
        // Middle and root are active and have receivers, yet nothing is heard: an inactive sender
        // ends the upward walk before it starts.
        hidden.SendMessageUpwards("Ping");
        Assert.Empty(Journal.Take());

        leaf.GetComponent<Receiver>()!.Enabled = false;
        middle.GetComponent<DerivedOther>()!.Enabled = false;
        root.BroadcastMessage("Ping");
        Assert.Equal(["root.Ping", "middle.Ping"], Journal.Take());

        // Deactivating middle silences its Receiver, which was still enabled, so only root is
        // left.
        middle.SetActive(false);
        root.BroadcastMessage("Ping");
        Assert.Equal(["root.Ping"], Journal.Take());
    }

    [Fact]
    public void A_missing_receiver_is_no_error_unless_one_is_required()
    {
        var (root, _, leaf, _) = Tree();
        var log = World.Current.Log;
        root.SendMessage("Nobody");
        leaf.SendMessageUpwards("Nobody", 1f);
        root.BroadcastMessage("Nobody");
        Assert.Empty(log.Lines);

        root.SendMessage("Nobody", null, SendMessageOptions.RequireReceiver);
        Assert.Single(log.Lines);
        Assert.Contains("Nobody", log.Lines[0], StringComparison.Ordinal);
        Assert.Contains("root", log.Lines[0], StringComparison.Ordinal);

        // Root does have a Ping, so the log keeps just the one line from the failed send above.
        root.SendMessage("Ping", null, SendMessageOptions.RequireReceiver);
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Changes its object's component list from inside the call, while the message is still being
    /// delivered.
    /// </summary>
    sealed class SelfRemover : Behaviour
    {
        void Ping()
        {
            Journal.Add("remover.Ping");
            GameObject.AddComponent<Receiver>();
            Destroy(this);
        }
    }

    [Fact]
    public void A_receiver_that_adds_or_removes_components_mid_message_does_not_derail_it()
    {
        Journal.NewWorld();
        var go = new GameObject("target");
        go.AddComponent<SelfRemover>();
        go.AddComponent<Receiver>();
        go.SendMessage("Ping");
        // The Receiver added during the message does not hear it, so target.Ping appears once.
        Assert.Equal(["remover.Ping", "target.Ping"], Journal.Take());
        // Destroy takes effect at the end of a frame, so this step is what removes the
        // SelfRemover. Two Receivers then remain and both answer.
        World.Current.Step(0.1f);
        go.SendMessage("Ping");
        Assert.Equal(["target.Ping", "target.Ping"], Journal.Take());
    }

    sealed class Retracting : Behaviour
    {
        System.Collections.IEnumerator doRetract()
        {
            Journal.Add($"retract begins f{Time.FrameCount}");
            yield return new WaitForSeconds(0.2f);
            Journal.Add($"retract ends f{Time.FrameCount}");
        }
    }

    [Fact]
    public void A_receiver_written_as_a_sequence_is_run_as_one()
    {
        var world = Journal.NewWorld();
        var go = new GameObject("weapon");
        go.AddComponent<Retracting>();
        // The body runs up to its first yield inside this call, hence f0; 0.2 s at 0.1 s a step
        // resumes it in f2.
        go.SendMessage("doRetract");
        for (int i = 0; i < 3; i++) world.Step(0.1f);
        Assert.Equal(["retract begins f0", "retract ends f2"], Journal.Take());
    }
}
