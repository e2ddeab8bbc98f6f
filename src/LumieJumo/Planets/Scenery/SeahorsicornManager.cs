using System.Numerics;
using LumieJumo.Core.Audio;
using LumieJumo.Core.Items;
using LumieJumo.Planets.Items;
using Orbit.Animation;
using Orbit.Mathematics;
using Orbit.Rendering;
using Orbit.Rendering.Shaders;
using Orbit.Scene;
using Orbit.Tweening;
using Image = Orbit.UI.Image;

namespace LumieJumo.Planets.Scenery;

/// <summary>
/// The seahorsicorn the child dresses up: it swims to and fro between two x positions,
/// and an item dropped on it is eaten and changes its looks (a colour tints its body, a
/// pattern fades in over it).
/// </summary>
public sealed class SeahorsicornManager : Behaviour
{
    public const string Chewing = "idle_Chewing";
    public const string EatSound = "Eat";

    public SpriteRenderer? spriteRenderer;
    public Image? spriteRenderer_image;
    public Material? seahorsicornMaterial;
    public float textureStrength;
    public Color SeahorsicornColor = Color.White;
    public bool spinning;
    public float transitionDuration = 1f;
    public float max = 3f;
    public float min = -3f;
    public bool facingRight;
    public float speed = 1f;
    public Animator? animator;

    private AudioManager? _audio;
    private float _swim;

    protected override void Start()
    {
        _audio = PlanetServices.Audio(this);
        animator ??= GetComponent<Animator>();
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriteRenderer is null) spriteRenderer_image ??= GetComponent<Image>();
        seahorsicornMaterial ??= spriteRenderer?.Material ?? spriteRenderer_image?.Material;
    }

    protected override void Update()
    {
        seahorsicornMaterial?.SetColor(BodyTintShader.BodyColor, SeahorsicornColor);
        seahorsicornMaterial?.SetFloat(BodyTintShader.TextureStrength, textureStrength);

        _swim += Time.DeltaTime;
        float x = min + Mathf.PingPong(_swim * speed, max - min);
        // A picture on the UI swims in its canvas's units, one in the world in world units.
        if (spriteRenderer_image is { } image) image.RectTransform.AnchoredPosition = new Vector2(x, image.RectTransform.AnchoredPosition.Y);
        else Transform.LocalPosition = new Vector2(x, Transform.LocalPosition.Y);
        var s = Transform.LocalScale;
        if (facingRight == s.X > 0f) Transform.LocalScale = new Vector2(-s.X, s.Y);
        if (!facingRight && x - min <= 0.05f) facingRight = true;
        else if (facingRight && max - x <= 0.05f) facingRight = false;
    }

    /// <summary>An item slot let go over the seahorsicorn: one item is eaten, and it shows on the seahorsicorn.</summary>
    public void OnItemDropped(ItemLogic slot)
    {
        var item = slot.item;
        slot.UseItem();
        animator?.Play(Chewing);
        _audio?.Play(EatSound);
        switch (item)
        {
            case Item_Color color: ChangeColor(color); break;
            case Item_Texture texture: ChangeTexture(texture); break;
            case Item_Equipment equipment: ChangeEquipment(equipment); break;
        }
    }

    public void ChangeColor(Item_Color item)
    {
        var tweens = Engine.Tweens;
        tweens.Sequence().SetTarget(this).AppendInterval(1.5f)
            .Append(tweens.To(this, static o => o.SeahorsicornColor, static (o, value) => o.SeahorsicornColor = value, item.effectColor, transitionDuration))
            .Join(tweens.To(this, static o => o.textureStrength, static (o, value) => o.textureStrength = value, 0f, transitionDuration));
    }

    public void ChangeTexture(Item_Texture item)
    {
        var tweens = Engine.Tweens;
        tweens.To(this, static o => o.SeahorsicornColor, static (o, value) => o.SeahorsicornColor = value, Color.White, transitionDuration).SetTarget(this);
        tweens.Sequence().SetTarget(this).AppendInterval(1.5f)
            .Append(tweens.To(this, static o => o.textureStrength, static (o, value) => o.textureStrength = value, 0f, transitionDuration))
            .AppendCallback(() => seahorsicornMaterial?.SetTexture(BodyTintShader.Texture, item.texture))
            .Append(tweens.To(this, static o => o.textureStrength, static (o, value) => o.textureStrength = value, 0.7f, transitionDuration));
    }

    /// <summary>Equipment has no look on the seahorsicorn (yet): it is eaten like anything else.</summary>
    public void ChangeEquipment(Item_Equipment item) { }

    public void ClearEffects()
    {
        var tweens = Engine.Tweens;
        tweens.Sequence().SetTarget(this).AppendInterval(1.5f)
            .Append(tweens.To(this, static o => o.SeahorsicornColor, static (o, value) => o.SeahorsicornColor = value, Color.White, transitionDuration))
            .Join(tweens.To(this, static o => o.textureStrength, static (o, value) => o.textureStrength = value, 0f, transitionDuration));
    }

    /// <summary>Whether a screen point lies on the seahorsicorn, however it is drawn.</summary>
    public bool Covers(Vector2 screenPoint)
    {
        if (spriteRenderer_image is { } image) return image.RectTransform.ContainsScreenPoint(screenPoint);
        if (spriteRenderer is { } sprite && Engine.MainCamera is { } camera) return sprite.WorldBounds.Contains(camera.ScreenToWorldPoint(screenPoint));
        return false;
    }

    protected override void OnDestroy() => Engine.Tweens.KillTarget(this);
}
