using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Core.Effect;

/// <summary>The frame-rate meter: caps the game at 60 frames a second and measures the real rate every 0.1 s.</summary>
public sealed class ShowFPS : SingletonOfMono<ShowFPS>
{
    public const int TargetFrameRate = 60;

    public float m_FPS;
    public int m_FrameUpdate;
    public float m_LastUpdateShowTime;
    public float m_UpdateShowDeltaTime = 0.1f;

    public float FPS => m_FPS;

    public override void Awake()
    {
        RegisterAsInstance();
        Application.TargetFrameRate = TargetFrameRate;
        // The analytics records carry the measured rate, truncated.
        GameRecordSources.FPS = static () => Live is { } meter ? (int)meter.m_FPS : 0;
    }

    public override void Start() => m_LastUpdateShowTime = Time.Realtime;

    public override void Update()
    {
        // Each measurement counts the frames that began in [last measurement, now).
        float now = Time.Realtime;
        float elapsed = now - m_LastUpdateShowTime;
        if (elapsed >= m_UpdateShowDeltaTime - 1e-6f)
        {
            m_FPS = m_FrameUpdate / elapsed;
            m_FrameUpdate = 0;
            m_LastUpdateShowTime = now;
        }
        m_FrameUpdate++;
    }
}
