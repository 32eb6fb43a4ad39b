namespace Pollvio.Engine.Tests;

/// <summary>World tests stepped in frames of an eighth of a second, so sums of frame times stay exact.</summary>
public abstract class ExactFrameTest : WorldTest
{
    protected const float Frame = 0.125f;

    protected ExactFrameTest() : base(Frame) { }

    /// <summary>Runs the frames that cover the given seconds.</summary>
    protected void Play(float seconds) => Host.StepSeconds(seconds);
}
