/*
 * Sweeps a light over a sprite by swapping in a flow-light material and advancing its move time
 * each frame. Awake remembers the sprite's material, creates the sweep material and applies it at
 * once, so the sprite wears it until a sweep ends. PlayOnce sets the timing and starts the
 * routine, which calls ApplySettings every frame and finally restores the remembered material.
 */
using System.Collections;
using Pollvio.Engine;

namespace Oz.Core.Effect;

/// <summary>A light sweep across a sprite renderer; <see cref="PlayOnce"/> runs one sweep and gives the sprite its material back.</summary>
public sealed class SetFlowOfSpriteRender : Component
{
    public Color color = Color.White;
    public float power = 2f;
    public float speed = 1.25f;
    public float largeWidth = 0.01f;
    public float littleWidth = 0.01f;
    public float skewRadio = 0.06f;
    public float length = 0.01f;
    public float moveTime;
    public float widthRate = 1;
    public float heightRate = 1;
    public float xOffsetRate;
    public float yOffsetRate;
    public float onceMoveTime;
    public bool isPlaying;
    public Material? spRenderMat;
    public SpriteRenderer? spritebg;
    public Material? originMaterial;
    private Routine? m_Sweep;

    public override void Awake()
    {
        spritebg = GetComponent<SpriteRenderer>();
        // This has to be read before ApplySettings below replaces the sprite's material.
        originMaterial = spritebg?.SharedMaterial;
        spRenderMat = FlowLightSettings.NewMaterial();
        ApplySettings();
    }

    public void PlayOnce(float onceTime)
    {
        onceMoveTime = onceTime;
        // Speed times duration is 0.85 for any duration: 0.5 s gives 1.7, and 2 s gives 0.425.
        speed = 0.85f / onceTime;
        // A sweep still running is stopped, so two routines do not both advance moveTime.
        StopRoutine(m_Sweep);
        m_Sweep = StartRoutine(Sweep());
    }

    private IEnumerator Sweep()
    {
        moveTime = 0;
        isPlaying = true;
        while (moveTime <= onceMoveTime)
        {
            // Time is added before the settings are applied, so the last step passes the end: 0.5
            // s with frames of 0.2 s applies 0.2, 0.4 and 0.6.
            moveTime += Time.DeltaTime;
            ApplySettings();
            yield return null;
        }
        if (spritebg is not null) spritebg.SharedMaterial = originMaterial;
        isPlaying = false;
    }

    public void ApplySettings()
    {
        if (spRenderMat is null) return;
        FlowLightSettings.Apply(spRenderMat, color, power, speed, largeWidth, littleWidth, ref skewRadio, ref length, moveTime, widthRate, heightRate, xOffsetRate, yOffsetRate);
        // Assigned on each call, because the end of the previous sweep put the old material back.
        if (spritebg is not null) spritebg.SharedMaterial = spRenderMat;
    }
}
