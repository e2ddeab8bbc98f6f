/*
 * Start snaps the bar into its resting layout without animation, and SetTool animates each later
 * change. SetTool settles the brush colour first, then slides the two swatch masks in opposite
 * directions, and moves the tools last. The colour and tool steps depend on currentTool still
 * holding the previous choice, so it is replaced only at the end.
 */
using System.Numerics;
using Orbit.Mathematics;
using Orbit.Painting;
using Orbit.Rendering;
using Orbit.Scene;
using Orbit.Tweening;
using Orbit.UI;

namespace LumieJumo.Media;

/// <summary>
/// The tool bar: the chosen tool slides out and grows, the others tuck in; a pattern tool
/// swaps the colour swatches for the pattern swatches and paints in white over its
/// pattern, and leaving it brings the colour chosen before back.
/// </summary>
public sealed class ToolBarShift : Behaviour
{
    private const float Slide = 0.3f;

    public SceneObject? rightBar;
    public SceneObject? leftBar;
    public BrushSettings? lineConfig;
    /// <summary>
    /// Start saves no colour, so if the bar begins on a pattern tool, leaving it applies this
    /// initial value.
    /// </summary>
    public Color prevColor = Color.White;
    public RectTransform? colorSwatchMask;
    public RectTransform? textureSwatchMask;
    public float maskOnScreenPos;
    public float maskOffScreenPos;
    public RectTransform? currentTool;
    public List<RectTransform> tools = new();
    public float selectedXOffset;
    public float selectedScale = 1.2f;
    public float deselectedXOffset;
    public float deselectedScale = 1f;

    protected override void Start()
    {
        SetX(colorSwatchMask, maskOnScreenPos);
        SetX(textureSwatchMask, maskOffScreenPos);
        foreach (var tool in tools)
        {
            if (tool.SceneObject.GetComponent<ToolHandler>() is { } handler) handler.Brush = lineConfig;
            tool.Transform.LocalScale = new Vector2(deselectedScale);
        }
        // Has to follow the loop, which would otherwise put this tool back to the resting scale.
        if (currentTool is not null)
        {
            SetX(currentTool, selectedXOffset);
            currentTool.Transform.LocalScale = new Vector2(selectedScale);
        }
        if (lineConfig?.SceneObject.GetComponent<Camera>() is { } camera) camera.BackgroundColor = Color.White;
    }

    /// <summary>Chooses <paramref name="newTool"/>.</summary>
    public void SetTool(RectTransform newTool)
    {
        // With red chosen, going plain, pattern, pattern, plain saves red at the first pattern and
        // restores it here at the last step.
        if (lineConfig is not null && currentTool is not null && IsPattern(currentTool) && !IsPattern(newTool))
            lineConfig.BrushColor = prevColor;

        if (IsPattern(newTool))
        {
            SlideX(colorSwatchMask, maskOffScreenPos);
            SlideX(textureSwatchMask, maskOnScreenPos);
            // Entering a pattern from another pattern keeps the colour from before both.
            if (lineConfig is not null && (currentTool is null || !IsPattern(currentTool)))
            {
                prevColor = lineConfig.BrushColor;
                lineConfig.BrushColor = Color.White;
            }
        }
        else
        {
            SlideX(colorSwatchMask, maskOnScreenPos);
            SlideX(textureSwatchMask, maskOffScreenPos);
        }

        if (currentTool is null || currentTool == newTool)
        {
            currentTool = newTool;
            // SlideX kills tweens under newTool's id, so the scale tween sharing that id must
            // start after it.
            SlideX(newTool, selectedXOffset);
            newTool.Transform.TweenScale(selectedScale, Slide).SetEase(Ease.OutBack).SetId(newTool);
            return;
        }
        var old = currentTool;
        Engine.Tweens.Kill(old);
        Engine.Tweens.Kill(newTool);
        // Join runs each tween alongside the appended one, so both tools move and scale together
        // over 0.3 seconds.
        Engine.Tweens.Sequence().SetId(this)
            .Append(XTween(old, deselectedXOffset))
            .Join(old.Transform.TweenScale(deselectedScale, Slide))
            .Join(XTween(newTool, selectedXOffset))
            .Join(newTool.Transform.TweenScale(selectedScale, Slide).SetEase(Ease.OutBack));
        currentTool = newTool;
    }

    /// <summary>
    /// The object's name decides, case included: "PatternDots" counts, "patternDots" does not, so
    /// renaming a tool can change its behaviour.
    /// </summary>
    private static bool IsPattern(RectTransform tool) => tool.SceneObject.Name.Contains("Pattern", StringComparison.Ordinal);

    private static void SetX(RectTransform? rect, float x)
    {
        if (rect is not null) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// Kills the rect's earlier slide first, so two tweens do not pull X towards different ends.
    /// </summary>
    private void SlideX(RectTransform? rect, float x)
    {
        if (rect is null) return;
        Engine.Tweens.Kill(rect);
        XTween(rect, x).SetId(rect);
    }

    /// <summary>
    /// Y is read afresh at each step, so only X is driven. No id is set here; SlideX adds one, and
    /// SetTool puts the tween in its sequence.
    /// </summary>
    private Tweener<float> XTween(RectTransform rect, float x) =>
        Engine.Tweens.To(rect, static r => r.AnchoredPosition.X,
                static (r, v) => r.AnchoredPosition = new Vector2(v, r.AnchoredPosition.Y), x, Slide)
            .SetEase(Ease.OutCubic);
}
