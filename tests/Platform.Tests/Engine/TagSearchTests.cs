/*
 * Applies a seeded run of 400 random operations to a world and, after each one, compares the
 * engine's tag lookups with a fresh walk of the hierarchy. Walked is the reference: it reads
 * everything again from the root objects, so it holds no state that could go stale. The list of
 * made objects only supplies targets for the next operation. A fixed seed per case makes a failing
 * run repeatable.
 */
using Fireline.Platform.Engine;

namespace Fireline.Tests.Engine;

/// <summary>
/// A search by tag finds what a walk over the loaded scenes finds (active scene, then the kept
/// objects, parents before children), whatever happened to the objects before: made, copied,
/// switched off and on, retagged, moved under others, kept across loads, removed.
/// </summary>
public class TagSearchTests
{
    /// <summary>
    /// AnyTag hands out only the first three, so "Nobody" covers the search that must give null and
    /// an empty list.
    /// </summary>
    static readonly string[] Tags = ["Player", "Enemy", "Untagged", "Nobody"];

    /// <summary>
    /// Yields an object before its children, in child order, because the comparisons check order as
    /// well as membership.
    /// </summary>
    static IEnumerable<GameObject> Walk(GameObject go)
    {
        yield return go;
        for (int i = 0; i < go.Transform.ChildCount; i++)
            foreach (var d in Walk(go.Transform.GetChild(i).GameObject)) yield return d;
    }

    static List<GameObject> Walked(World world, string tag) =>
        world.Scenes.ActiveScene.RootObjects.Concat(world.Scenes.PersistentScene.RootObjects)
            .SelectMany(Walk).Where(go => go.ActiveInHierarchy && go.Tag == tag).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_search_by_tag_finds_what_a_walk_of_the_scenes_finds(int seed)
    {
        var world = new World().MakeCurrent();
        world.Scenes.Register(1, "next", _ => new GameObject("built").Tag = "Enemy");
        var rng = new Random(seed);
        var all = new List<GameObject>();
        var template = GameObject.Template("template");
        template.Tag = "Enemy";
        GameObject.Create("eye", template.Transform).Tag = "Player";
        GameObject Any() => all[rng.Next(all.Count)];
        string AnyTag() => Tags[rng.Next(3)];

        for (int op = 0; op < 400; op++)
        {
            // Destroyed objects compare equal to null; left in the list, they could be picked as
            // targets.
            all.RemoveAll(go => go == null);
            // With fewer than three objects left the step has to create one, which keeps Any()
            // from indexing an empty list.
            int kind = all.Count < 3 ? 0 : rng.Next(10);
            switch (kind)
            {
                case 0: all.Add(new GameObject("o" + op) { Tag = AnyTag() }); break;
                case 1: all.Add(GameObject.Create("c" + op, Any().Transform)); all[^1].Tag = AnyTag(); break;
                case 2: Any().SetActive(rng.Next(2) == 0); break;
                case 3: Any().Tag = AnyTag(); break;
                // The two picks are independent, so the new parent may be the object itself or one
                // of its descendants.
                case 4: Any().Transform.SetParent(rng.Next(3) == 0 ? null : Any().Transform); break;
                case 5: EngineObject.Destroy(Any()); world.Step(0.02f); break;
                case 6: EngineObject.DontDestroyOnLoad(Any().Transform.Root.GameObject); break;
                case 7: all.Add(EngineObject.Instantiate(template, rng.Next(2) == 0 ? null : Any().Transform)); break;
                case 8: if (rng.Next(8) == 0) { world.Scenes.LoadNow(1); all.Add(world.FindObject("built")!); } break;
                default: all.Add(new GameObject("p" + op)); EngineObject.DontDestroyOnLoad(all[^1]); all[^1].Tag = AnyTag(); break;
            }
            foreach (var tag in Tags)
            {
                var walked = Walked(world, tag);
                Assert.Same(walked.FirstOrDefault(), GameObject.FindWithTag(tag));
                Assert.Equal(walked, GameObject.FindGameObjectsWithTag(tag));
            }
        }
    }
}
