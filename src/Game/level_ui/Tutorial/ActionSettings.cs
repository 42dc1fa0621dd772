/*
 * Applies booster and hint switches to the current session and publishes the static KeyPath from
 * which ActionSay builds its phrase keys. This happens in Logic, so the step must stand before the
 * localized lines that need its path. When the dialogue completes, the path is cleared and, with
 * rollback on, the switches are turned on again.
 */
using System.Collections;
using System.Xml.Linq;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>Switches boosters and hints for the tutorial and names the phrase path of its texts.</summary>
public sealed class ActionSettings : ActionInfo
{
    public bool mBooster = true;
    public bool sBooster = true;
    public bool rollback = true;
    public bool hints = true;
    public string keyPath = "untitled";

    public static string? KeyPath;

    static ActionSettings() => EngineHost.RegisterStaticReset(() => KeyPath = null);

    public override void Deserialize(XElement element)
    {
        // A missing attribute leaves the field as it is, so on a new step everything stays enabled
        // and the path is "untitled".
        if (Attr(element, "mBooster") is { } m) mBooster = ReadBool(m);
        if (Attr(element, "sBooster") is { } s) sBooster = ReadBool(s);
        if (Attr(element, "rollback") is { } r) rollback = ReadBool(r);
        if (Attr(element, "hints") is { } h) hints = ReadBool(h);
        if (Attr(element, "keyPath") is { } k) keyPath = k;
    }

    public override void Serialize(XElement element)
    {
        element.SetAttributeValue("mBooster", WriteBool(mBooster));
        element.SetAttributeValue("sBooster", WriteBool(sBooster));
        element.SetAttributeValue("rollback", WriteBool(rollback));
        element.SetAttributeValue("hints", WriteBool(hints));
        element.SetAttributeValue("keyPath", keyPath);
    }

    public override IEnumerator Logic()
    {
        // Without a session the switches are skipped, but the path is still set.
        if (SessionInfo.current?.settings is { } settings)
        {
            settings.mBoostersEnable = mBooster;
            settings.sBoostersEnable = sBooster;
            settings.showHints = hints;
        }
        KeyPath = keyPath;
        yield break;
    }

    public override void OnDialogueComplete()
    {
        // Rollback sets all three to true; the values from before Logic are not remembered.
        if (rollback && SessionInfo.current?.settings is { } settings)
        {
            settings.mBoostersEnable = true;
            settings.sBoostersEnable = true;
            settings.showHints = true;
        }
        KeyPath = null;
    }
}
