/*
 * Checks the life of game objects: what remains of one after it is destroyed, and how lookups by
 * name, path and tag follow changes to it. The lookups are static and take no loop, so each test
 * first makes a GameLoop to have a fresh game to search. The destroy tests keep their C#
 * references and go on using them, as game code may do.
 */
using System.Collections;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Tests.Runtime;
using Object = Throttlebrawl.Engine.Core.Object;

namespace Throttlebrawl.Engine.Tests.Core;

/// <summary>
/// Keeps these tests from running at the same time as others in the collection, which would share
/// the static lookups.
/// </summary>
[Collection("game")]
public class ObjectTests
{
    /// <summary>
    /// Shots shows whether a call made by name got through, and Reload is just enough of a
    /// coroutine to try to start.
    /// </summary>
    private sealed class Gun : Behaviour
    {
        public int Shots;
        public void Shoot() => Shots++;
        public IEnumerator Reload() { yield return null; }
    }

    [Fact]
    public void DestroyedObject_EveryReferenceToItAndItsPartsComparesEqualToNull()
    {
        var loop = new GameLoop();
        var go = new GameObject("rival");
        var gun = go.AddComponent<Gun>();
        var t = go.transform;
        Object.DestroyImmediate(go);
        // The variables still hold real references, so Assert.Null would fail here. Only the
        // engine's own == reports a destroyed object as null, and the conversion to bool and
        // Equals have to agree with it.
        Assert.True(go == null);
        Assert.True(gun == null);
        Assert.True(t == null);
        Assert.False(go);
        Assert.True(go!.Equals(null));
        Assert.False(go != null);
        loop.RunFrame(0.01);
    }

    [Fact]
    public void DestroyedObject_EngineCallsOnItDoNothing()
    {
        var loop = new GameLoop();
        var go = new GameObject("rival");
        var gun = go.AddComponent<Gun>();
        var other = new GameObject("other");
        Object.DestroyImmediate(go);

        // Each of these calls must return without throwing and without changing anything that is
        // still alive.
        go.SetActive(false);
        go.tag = "Player";
        gun.enabled = false;
        // With a delay of 0 the call would come due within the two frames below if it were
        // accepted.
        gun.Invoke(nameof(Gun.Shoot), 0f);
        Assert.Null(gun.StartCoroutine(gun.Reload()));
        Assert.Null(go.GetComponent<Gun>());
        Assert.True(go.AddComponent<Gun>() == null);
        go.transform.SetParent(other.transform);
        // Parenting is tried in both directions, because a live object hung below a destroyed one
        // would lose its place. It must stay a root and stay active.
        other.transform.SetParent(go.transform);
        Object.Destroy(go);
        loop.RunFrames(2, 0.01);

        Assert.Equal(0, gun.Shots);
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Null(other.transform.parent);
        Assert.True(other.activeInHierarchy);
        Assert.Equal(0, loop.ExceptionCount);
    }

    [Fact]
    public void Find_SeesOnlyActiveObjects_ByNameTagAndPath()
    {
        _ = new GameLoop();
        var bike = new GameObject("bikeParent") { tag = "Player" };
        var bone = new GameObject("Bone01");
        bone.transform.SetParent(bike.transform);
        var cube = new GameObject("Cube");
        cube.transform.SetParent(bone.transform);
        var hidden = new GameObject("hiddenCoin") { tag = "coin" };
        var shown = new GameObject("shownCoin") { tag = "coin" };
        hidden.SetActive(false);

        Assert.Same(bike, GameObject.Find("bikeParent"));
        // GameObject.Find takes a path that begins at a root object, while Transform.Find takes
        // one that begins below the transform it is called on.
        Assert.Same(cube, GameObject.Find("bikeParent/Bone01/Cube"));
        Assert.Same(cube.transform, bike.transform.Find("Bone01/Cube"));
        Assert.Null(bike.transform.Find("Bone01/Nope"));
        Assert.Same(bike, GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.Find("hiddenCoin"));
        Assert.Equal(new[] { shown }, GameObject.FindGameObjectsWithTag("coin"));
        Assert.Same(shown, GameObject.FindWithTag("coin"));
        // The list starts with a wrong entry to show that the lookup clears it before filling it.
        var reused = new List<GameObject> { bike };
        GameObject.FindGameObjectsWithTag("coin", reused);
        Assert.Equal(new[] { shown }, reused);

        // The cube itself is still switched on, but an inactive parent hides it from the search.
        bike.SetActive(false);
        Assert.Null(GameObject.Find("bikeParent/Bone01/Cube"));
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Player"));
    }

    [Fact]
    public void Retag_MovesTheObjectBetweenTagLookups()
    {
        _ = new GameLoop();
        var go = new GameObject("x") { tag = "Enemy" };
        go.tag = "Player";
        // The old tag must let go of the object, or the lookup would still return it as an enemy.
        Assert.Null(GameObject.FindWithTag("Enemy"));
        Assert.Same(go, GameObject.FindWithTag("Player"));
        Assert.True(go.CompareTag("Player"));
    }
}
