/*
 * Start launches a routine that waits, frame by frame, until a LocalizationAssistant is
 * registered, and then sets the sprite once. A later language change does not run it again.
 */
using System.Collections;
using Engine;

namespace Brisen.GameCore;

/// <summary>Shows the sprite of the current language on an image.</summary>
public sealed class LocalizationImage : Behaviour
{
    /// <summary>The sprite of one language.</summary>
    public sealed class LocalizationSprite
    {
        public SystemLanguage language;
        public Sprite? sprite;
    }

    public Image? targetImage;
    public bool isResize;
    public List<LocalizationSprite> sprites = new();

    protected override void Start() => StartRoutine(Apply());

    private IEnumerator Apply()
    {
        while (LocalizationAssistant.main == null) yield return null;
        if (targetImage == null || sprites.Count == 0) yield break;
        var language = LocalizationAssistant.main.current_language;
        // A language without an entry falls back to the first one in the list, so the order of
        // sprites matters.
        var entry = sprites.Find(s => s.language == language) ?? sprites[0];
        targetImage.sprite = entry.sprite;
        // Comes after the sprite is assigned, since the native size is taken from it.
        if (isResize) targetImage.SetNativeSize();
    }
}
