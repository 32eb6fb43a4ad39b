/*
 * Drives a flow-light material on an Image from a per-frame routine. Awake prepares the material
 * and sprite rates, OnEnable starts Run, and Run advances moveTime and hands the settings to the
 * material through ApplySettings. Without an Image no routine starts. Clearing image.Material
 * hides the sweep, while imageMat is kept so it can be put back.
 */
using System.Collections;
using Pollvio.Engine;

namespace Oz.Core.Effect;

/// <summary>
/// A light sweep across an image, running while the component is enabled. On a button it follows
/// the button: no sweep while the button cannot be pressed.
/// </summary>
public sealed class SetFlowTexMaterial : Component
{
    public Color color = Color.White;
    public float power = 0.4f;
    public float speed = 0.4f;
    public float largeWidth = 0.01f;
    public float littleWidth = 0.01f;
    public float skewRadio = 0.37f;
    public float length = 0.01f;
    public float moveTime;
    public float widthRate;
    public float heightRate;
    public float xOffsetRate;
    public float yOffsetRate;
    public float endMoveTime = 100000;
    public Graphic? maskableGraphic;
    public Image? image;
    public Material? imageMat;
    public bool isPlaying = true;
    public Button? btn;
    public bool btnControl = true;
    private Routine? m_Routine;

    public override void Awake()
    {
        maskableGraphic = GetComponent<Graphic>();
        image = maskableGraphic as Image;
        if (image is null) return;
        imageMat = FlowLightSettings.NewMaterial();
        // The rates give the sprite's place in its texture as fractions: a 64-wide rect at x 128
        // in a 512-wide texture gives widthRate 0.125 and xOffsetRate 0.25. Without a sprite or
        // with an empty texture the division is skipped and the rates keep their values.
        if (image.Sprite is { } sprite && sprite.Texture.Width > 0 && sprite.Texture.Height > 0)
        {
            float w = sprite.Texture.Width, h = sprite.Texture.Height;
            widthRate = sprite.Rect.Width / w;
            heightRate = sprite.Rect.Height / h;
            xOffsetRate = sprite.Rect.X / w;
            yOffsetRate = sprite.Rect.Y / h;
        }
        image.Material = null;
        btn = GetComponent<Button>();
    }

    public override void OnEnable()
    {
        if (image is null) return;
        m_Routine = StartRoutine(Run());
    }

    public override void OnDisable()
    {
        if (image is null) return;
        image.Material = null;
        StopRoutine(m_Routine);
        m_Routine = null;
    }

    private static bool IsDefault(Graphic g) => g.MaterialForRendering.Name == Graphic.DefaultMaterialName;

    private IEnumerator Run()
    {
        image!.Material = imageMat;
        moveTime = 0;
        while (true)
        {
            if (btn is not null && btnControl)
            {
                if (btn.IsInteractable())
                {
                    // The material is assigned again only after it was cleared, such as when the
                    // button could not be pressed; moveTime stood still meanwhile, so the sweep
                    // resumes where it stopped.
                    if (IsDefault(image)) image.Material = imageMat;
                    moveTime += Time.DeltaTime;
                    ApplySettings();
                }
                else image.Material = null;
            }
            else if (isPlaying)
            {
                moveTime += Time.DeltaTime;
                ApplySettings();
            }
            yield return null;
        }
    }

    /// <summary>
    /// Leaves the routine running: with no button in control, Run merely stops advancing moveTime
    /// until isPlaying is true again.
    /// </summary>
    public void show(bool b)
    {
        if (isPlaying == b || image is null) return;
        isPlaying = b;
        if (b)
        {
            if (IsDefault(image)) image.Material = imageMat;
        }
        else image.Material = null;
    }

    public void OnWaitAnim(float time)
    {
        endMoveTime = time;
        if (image is null) return;
        // The old routine must stop first, or two would advance moveTime each frame and double the
        // speed.
        StopRoutine(m_Routine);
        m_Routine = StartRoutine(Run());
    }

    public void ApplySettings()
    {
        if (imageMat is null) return;
        FlowLightSettings.Apply(imageMat, color, power, speed, largeWidth, littleWidth, ref skewRadio, ref length, moveTime, widthRate, heightRate, xOffsetRate, yOffsetRate);
    }
}
