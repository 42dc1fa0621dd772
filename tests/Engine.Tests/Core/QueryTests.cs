/*
 * Pins down which objects the engine's lookups return and in what order: component searches down
 * and up the transform tree, searches of the whole scene by type, name, path and tag, messages
 * sent by method name, and the swap of a plain transform for a RectTransform. The search tests
 * build small trees with Node, which gives each object a Mark whose Id equals the object's name,
 * so a result reads as a list of names. Those lists are compared in order, so a change in
 * traversal order fails them.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class QueryTests : HostTest
{
    private sealed class Mark : Behaviour
    {
        public string Id = "";
    }

    private interface IMarker { }

    private sealed class Tagged : Behaviour, IMarker { }

    private static GameObject Node(string name, Transform? parent = null, bool active = true)
    {
        var g = new GameObject(name);
        if (parent != null) g.transform.SetParent(parent, false);
        g.AddComponent<Mark>().Id = name;
        g.SetActive(active);
        return g;
    }

    [Fact]
    public void ChildrenAreSearchedDepthFirstInSiblingOrderSkippingInactiveUnlessAsked()
    {
        var root = Node("root");
        var a = Node("a", root.transform);
        Node("a1", a.transform);
        var b = Node("b", root.transform, active: false);
        // b1 is active itself but hangs under the inactive b, so the default search has to drop it
        // as well.
        Node("b1", b.transform);
        Node("c", root.transform);

        Assert.Equal(["root", "a", "a1", "c"], root.GetComponentsInChildren<Mark>().Select(m => m.Id));
        Assert.Equal(["root", "a", "a1", "b", "b1", "c"], root.GetComponentsInChildren<Mark>(true).Select(m => m.Id));
        // The default search rejects even the object it starts from when that object is inactive.
        Assert.Null(b.GetComponentInChildren<Mark>());
        Assert.Equal("b", b.GetComponentInChildren<Mark>(true)!.Id);

        c_SetSiblingFirst(root);
        Assert.Equal("c", root.transform.GetChild(0).name);
    }

    private static void c_SetSiblingFirst(GameObject root) => root.transform.Find("c")!.SetAsFirstSibling();

    [Fact]
    public void ParentsAreSearchedNearestFirst()
    {
        var root = Node("root");
        // mid carries no Mark, so a search starting here has to move on to root.
        var mid = new GameObject("mid");
        mid.transform.SetParent(root.transform);
        var leaf = Node("leaf", mid.transform);
        Assert.Equal("leaf", leaf.GetComponentInParent<Mark>()!.Id);
        Assert.Equal("root", mid.GetComponentInParent<Mark>()!.Id);
        Assert.Equal(["leaf", "root"], leaf.GetComponentsInParent<Mark>().Select(m => m.Id));
    }

    [Fact]
    public void FindsByTypeInterfaceNamePathAndTag()
    {
        var root = Node("root");
        var child = Node("child", root.transform);
        child.AddComponent<Tagged>();
        child.tag = "MainCamera";
        // This inactive root is the third Mark, counted only when inactive objects are asked for
        // and not found by name.
        Node("off", null, active: false);

        Assert.Same(child.GetComponent<Tagged>(), Object.FindObjectOfType<IMarker>());
        Assert.Equal(["root", "child"], Object.FindObjectsOfType<Mark>().Select(m => m.Id));
        Assert.Equal(3, Object.FindObjectsOfType<Mark>(true).Length);
        Assert.Same(child, GameObject.Find("child"));
        Assert.Same(child, GameObject.Find("root/child"));
        Assert.Null(GameObject.Find("off"));
        Assert.Same(child, GameObject.FindWithTag("MainCamera"));
        Assert.IsType<Mark>(child.GetComponent(typeof(Mark)));
    }

    private sealed class Receiver : Behaviour
    {
        public readonly List<object?> Got = new();
        /// <summary>
        /// Being private, this is reached only if SendMessage also looks at non-public methods.
        /// </summary>
        private void Hit(int amount) => Got.Add(amount);
        public void Ping() => Got.Add("ping");
    }

    [Fact]
    public void SendMessageReachesEveryBehaviourThatHasTheMethod()
    {
        var g = new GameObject("g");
        var r1 = g.AddComponent<Receiver>();
        var r2 = g.AddComponent<Receiver>();
        g.AddComponent<Mark>();
        g.SendMessage("Hit", 5);
        g.SendMessage("Ping");
        // No component has this method, and the call must return without throwing or adding to
        // either list.
        g.SendMessage("Missing");
        Assert.Equal([5, "ping"], r1.Got);
        Assert.Equal([5, "ping"], r2.Got);
    }

    [Fact]
    public void RectTransformCanReplaceThePlainTransform()
    {
        var parent = new GameObject("p");
        var g = new GameObject("g");
        g.transform.SetParent(parent.transform);
        var child = new GameObject("c");
        child.transform.SetParent(g.transform);
        // g has both a parent and a child when its transform is swapped, so the links from above
        // and below must both be moved to the new RectTransform.
        var rt = g.AddComponent<RectTransform>();
        Assert.Same(rt, g.transform);
        Assert.Same(parent.transform, rt.parent);
        Assert.Same(rt, child.transform.parent);
        Assert.Same(rt, parent.transform.GetChild(0));
    }
}
