using System.Collections;

namespace Engine.Tests.Support;

/// <summary>An empty behaviour to own routines in tests.</summary>
public sealed class Runner : Behaviour
{
    public static Runner Make(string name = "runner") => new GameObject(name).AddComponent<Runner>();

    public Routine Run(IEnumerator body) => StartRoutine(body);
}
