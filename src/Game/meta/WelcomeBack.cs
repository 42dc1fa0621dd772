namespace Game.Meta;

/// <summary>The welcome-back gift (least form: never due; its own issue completes it).</summary>
public static class WelcomeBack
{
    static WelcomeBack() => Engine.EngineHost.RegisterStaticReset(() => { Playing = false; due = false; });

    public static bool Playing;

    internal static bool due;

    public static bool Check() => due;

    public static void Began() => Playing = false;
}
