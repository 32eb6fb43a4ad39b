namespace Oz.Core;

/// <summary>Scene names. The scene flow itself goes "Start" → "InitScene" → "MainScene_1".</summary>
public static class SceneDefine
{
    public const string LoginScene = "00.LoginScene";
    public const string GameScene_1 = "GameScene 1";
    public const string StartScene = "Start";
    public const string InitScene = "InitScene";
    public const string MainScene_1 = "MainScene_1";
}
