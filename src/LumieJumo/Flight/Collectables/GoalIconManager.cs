using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;
using Image = Orbit.UI.Image;

namespace LumieJumo.Flight.Collectables;

/// <summary>
/// The HUD row of goal icons, one per item the chapter asks for. Each item taken turns the
/// last remaining icon into a heart that fades away.
/// </summary>
/// <remarks>Wire: <see cref="iconPrefab"/> (an object with an <see cref="Image"/>), <see cref="heartIcon"/> and the scene's spawner as <see cref="charSpawn"/>.</remarks>
public sealed class GoalIconManager : Behaviour
{
    public List<SceneObject> icons = new();
    public Sprite? heartIcon;
    public Sprite? defaulticon;
    public Template? iconPrefab;
    public ItemSpawnerClass? charSpawn;
    public int iconIndex = -1;

    private Action<Image>? _showHeart;

    protected override void Start()
    {
        MakeIcons(GameManager.Instance?.storyMode ?? true);
        // The template's own picture, read from the first copy made of it.
        if (defaulticon is null && icons.Count > 0) defaulticon = ImageOf(icons[0])?.Sprite;
        iconIndex = icons.Count - 1;
    }

    private bool _made;

    /// <summary>
    /// Makes the row's icons, one per item a chapter asks for (none outside a chapter), once.
    /// A scene's build calls it, so the run's start, when the HUD first shows, makes nothing new.
    /// </summary>
    public void MakeIcons(bool story)
    {
        if (_made) return;
        _made = true;
        if (!story || iconPrefab is null || charSpawn is null) return;
        for (int i = 0; i < charSpawn.collectableCount; i++) icons.Add(Instantiate(iconPrefab, Transform));
    }

    /// <summary>Takes the last icon still shown; with none left it does nothing.</summary>
    public void RemoveOne()
    {
        if (iconIndex < 0 || iconIndex >= icons.Count || !icons[iconIndex].IsAlive()) return;
        var icon = icons[iconIndex].Transform;
        var image = ImageOf(icon.SceneObject);
        // Keyed by the icon itself: a boxed index would be new garbage with every item.
        var sequence = Engine.Tweens.Sequence().SetId(icon.SceneObject);
        sequence.Append(icon.TweenScale(0f, 0.5f).SetEase(Ease.InBack));
        if (image is not null) sequence.AppendCallback(_showHeart ??= ShowHeart, image);
        sequence.Append(icon.TweenScale(1f, 0.5f).SetEase(Ease.OutBack));
        if (image is not null) sequence.Append(image.TweenAlpha(0f, 0.2f));
        iconIndex--;
    }

    /// <summary>Shows the row complete again.</summary>
    public void Restart()
    {
        int count = Math.Min(charSpawn?.collectableCount ?? icons.Count, icons.Count);
        for (int i = 0; i < count; i++)
        {
            // A heart still on its way out would otherwise finish fading after the restart.
            Engine.Tweens.Kill(icons[i]);
            if (!icons[i].IsAlive()) continue;
            icons[i].Transform.LocalScale = System.Numerics.Vector2.One;
            if (ImageOf(icons[i]) is not { } image) continue;
            image.Sprite = defaulticon;
            image.TweenAlpha(1f, 0.2f);
        }
        iconIndex = icons.Count - 1;
    }

    private void ShowHeart(Image image) => image.Sprite = heartIcon;

    private static Image? ImageOf(SceneObject icon) => icon.GetComponentInChildren<Image>(includeInactive: true);
}
