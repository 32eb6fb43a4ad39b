/*
 * Tests the visual helpers of the scene: highlighting, frame meter, model shadows, chimney smoke,
 * light sweeps and tap effects. Each test builds its objects in a freshly reset world, adds the
 * component under test, advances simulated time through the headless host and then reads the
 * component's fields or the materials it wrote. Model and Lights supply the meshes and named
 * lights that the shadow tests share. The world is static, so the tests belong to one xUnit
 * collection, whose tests do not run side by side.
 */
using System.Numerics;
using Oz.Core.Effect;
using Oz.Game.Assets;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Core.ScreenKit;

[Collection("World")]
public sealed class SceneVisualsTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly LogCapture _log = new();

    public SceneVisualsTests()
    {
        // The reset comes before the host is made, so that objects and singletons of an earlier
        // test do not reach this one.
        World.Reset();
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
    }

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Builds a root without a renderer and puts each box on a child of its own. Every part gets a
    /// separate Material instance, so a parameter found on one part cannot have come from a write
    /// to another.
    /// </summary>
    private static SceneObject Model(string name, int meshes, string shader = Material.ToonShadowShader)
    {
        var root = new SceneObject(name);
        for (int i = 0; i < meshes; i++)
        {
            var part = new SceneObject(name + "_part" + i);
            part.Transform.SetParent(root.Transform, false);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Box(Vector3.One);
            renderer.SharedMaterial = new Material(shader);
        }
        return root;
    }

    /// <summary>
    /// Opening a highlight stops the one opened before, which the manager finds through
    /// m_LastHighlightObjId. Flashing is read straight after each call, with no step of the host
    /// between.
    /// </summary>
    [Fact]
    public void HighlightingBStopsAAndOpeningBAgainOrClosingAfterRemovalChangesNothing()
    {
        var manager = new SceneObject("HighlightingMgr").AddComponent<HighlightingMgr>();
        manager.HightlightColor = Color.Red;
        manager.HightlightColor2 = Color.Yellow;
        var a = Model("A", 2);
        var b = Model("B", 1);
        manager.OpenHighlight(a);
        var aOutlines = a.GetComponentsInChildren<OutlineHighlighter>();
        Assert.Equal(2, aOutlines.Length);
        Assert.All(aOutlines, o => Assert.True(o.IsFlashing));
        Assert.Equal((Color.Red, Color.Yellow, 1f), (aOutlines[0].FlashColorLow, aOutlines[0].FlashColorHigh, aOutlines[0].FlashFrequency));

        manager.OpenHighlight(b);
        var bOutline = b.GetComponentInChildren<OutlineHighlighter>()!;
        Assert.All(aOutlines, o => Assert.False(o.IsFlashing));
        Assert.True(bOutline.IsFlashing);
        // Opening the object that is already lit must not be taken as a change of object, which
        // would switch its own flashing off.
        manager.OpenHighlight(b);
        Assert.True(bOutline.IsFlashing);
        Assert.Equal(b.InstanceId, manager.m_LastHighlightObjId);

        manager.CloseHighlight();
        Assert.False(bOutline.IsFlashing);
        manager.OpenHighlight(b);
        manager.RemoveHighlight(b);
        Assert.False(bOutline.IsFlashing);
        Assert.False(manager.m_AllHighlightInfo_Dic.ContainsKey(b.InstanceId));
        // The last id still names B although its dictionary entry is gone, so closing has to cope
        // with an id that has no entry. The id stays as it was, and the outliner component stays
        // on the model.
        manager.CloseHighlight();
        Assert.Equal(b.InstanceId, manager.m_LastHighlightObjId);
        Assert.NotNull(b.GetComponentInChildren<OutlineHighlighter>());
    }

    [Fact]
    public void TheMeterCapsTheRateAtSixtyAndReadsSixtyFromSixFramesInATenthOfASecond()
    {
        var fps = new SceneObject("ShowFPS").AddComponent<ShowFPS>();
        Assert.Equal(60, Application.TargetFrameRate);
        _host.Step();
        Assert.Equal(0, fps.FPS);
        // Six frames of 1/60 s fill the measuring interval of a tenth of a second: 6 / 0.1 = 60.
        // Until an interval is full the meter reads 0, as after the single step above.
        _host.Step(6);
        Assert.Equal(60, fps.FPS, 3);
        // Truncated, as the records send it; the measured rate may fall a hair under 60.
        Assert.InRange(GameRecordSources.FPS(), 59, 60);
        // Two frames of 0.05 s make the next tenth of a second.
        _host.FrameSeconds = 0.05f;
        _host.Step(2);
        Assert.Equal(20, fps.FPS, 3);
    }

    /// <summary>
    /// Makes one child light per LightName member, named after it. LightMgr is added last because
    /// its lightDic is read right after this method returns, with no step between, so the children
    /// must exist by then.
    /// </summary>
    private static LightMgr Lights()
    {
        var root = new SceneObject("LightMgr");
        foreach (var name in Enum.GetNames<LightName>())
        {
            var light = new SceneObject(name);
            light.Transform.SetParent(root.Transform, false);
            light.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
            light.AddComponent<Light>();
        }
        return root.AddComponent<LightMgr>();
    }

    [Fact]
    public void ANamedLightCastsTheShadowOfTheModelsToonRenderers()
    {
        var lights = Lights();
        Assert.Equal(11, lights.lightDic.Count);
        var platform = new SceneObject("Platform").AddComponent<PlatformHelper>();
        // With combining off here and on the shadow itself, each part keeps its own renderer, and
        // the list can be counted per part.
        platform.EnabledCombineMesh = false;
        var model = Model("Chef", 2);
        // A lit-shader part under the same root shows the filter at work: the list must hold 2
        // renderers, not 3, and this one's material must stay without shadow parameters.
        var plain = Model("Plain", 1, Material.LitShader);
        plain.Transform.SetParent(model.Transform, false);
        model.Transform.Position = new Vector3(4, 2, 6);
        var shadow = model.AddComponent<ModelShadow>();
        shadow.combineMeshType = CombineMeshType.none;
        shadow.lightName = LightName.RestaurantModelShadowDir;
        _host.Step();
        Assert.Equal(2, shadow.mShadowMatList.Count);
        // Despite its name, mShadowMatList holds renderers, so the material is reached through a
        // cast.
        var material = ((MeshRenderer)shadow.mShadowMatList[0]).SharedMaterial!;
        // The shadow point lies 0.1 above the model: height 2 gives 2.1. The same 2.1 is the w of
        // the plane, whose normal points straight up.
        Assert.Equal(new Vector4(4, 2.1f, 6, 0), material.GetVector(Material.ShadowEntityPos));
        Assert.Equal(new Vector4(0, 1, 0, 2.1f), material.GetVector(Material.ShadowPlane));
        Assert.Equal(new Vector4(lights.getLight("RestaurantModelShadowDir")!.Forward, 0), material.GetVector(Material.ShadowProjDir));
        Assert.Equal(new Vector4(0, 1.5f, 0.7f, 0), material.GetVector(Material.ShadowFadeParams));
        Assert.Equal(0.2f, material.GetFloat(Material.ShadowFalloff1));
        Assert.False(plain.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.HasProperty(Material.ShadowPlane));

        // A moving model refreshes its point every 0.2 s, not every frame.
        shadow.needReFreshPos = true;
        model.Transform.Position = new Vector3(4, 5, 6);
        // The first frame after the flag is set refreshes at once, 5 + 0.1 = 5.1. The move to 7 on
        // the next frame falls inside the 0.2 s wait, so 5.1 stays until 0.21 s more have passed
        // and 7.1 appears.
        _host.Step();
        Assert.Equal(5.1f, material.GetVector(Material.ShadowEntityPos).Y, 4);
        model.Transform.Position = new Vector3(4, 7, 6);
        _host.Step();
        Assert.Equal(5.1f, material.GetVector(Material.ShadowEntityPos).Y, 4);
        _host.StepSeconds(0.21f);
        Assert.Equal(7.1f, material.GetVector(Material.ShadowPlane).W, 4);
    }

    [Fact]
    public void WithMeshCombiningTheParametersGoToOneMaterialPerCombinedMesh()
    {
        Lights();
        new SceneObject("Platform").AddComponent<PlatformHelper>();
        var model = Model("Chef", 3);
        // The three renderers get separate material instances that agree in name and shader. They
        // must still be merged into a single mesh with one shadow entry.
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>()) renderer.SharedMaterial = new Material(Material.ToonShadowShader) { Name = "ChefBody" };
        var shadow = model.AddComponent<ModelShadow>();
        _host.Step();
        var combined = Assert.Single(shadow.mShadowMatList);
        Assert.Equal(CombineMeshTool.CombinedName, combined.SceneObject.Name);
        Assert.True(((MeshRenderer)combined).SharedMaterial!.HasProperty(Material.ShadowPlane));
    }

    [Fact]
    public void WithTheDevicesShadowsOffNoModelSetsShadowParameters()
    {
        Lights();
        var platform = new SceneObject("Platform").AddComponent<PlatformHelper>();
        // Both switches are set before ModelShadow is added, so the component meets them from its
        // first frame.
        platform.EnabledShadow = false;
        platform.EnabledCombineMesh = false;
        var model = Model("Bee", 2);
        var shadow = model.AddComponent<ModelShadow>();
        _host.Step(3);
        Assert.False(shadow.showShadow);
        Assert.Empty(shadow.mShadowMatList);
        Assert.All(model.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.SharedMaterial!.HasProperty(Material.ShadowPlane)));

        var material = new Material(Material.ToonShadowShader);
        // setShader reads the switch on every call: with shadows off the toon shadow shader
        // becomes the plain toon one, and with shadows on the same material gets it back.
        LightMgr.Instance.setShader(material);
        Assert.Equal(Material.ToonShader, material.Shader);
        platform.EnabledShadow = true;
        LightMgr.Instance.setShader(material);
        Assert.Equal(Material.ToonShadowShader, material.Shader);
    }

    [Fact]
    public void AnUnknownLightIsLoggedAndTheSceneDirectionalLightStandsIn()
    {
        // This manager has no child lights, so every lookup by name fails. getLight then logs the
        // name and returns null instead of throwing.
        var lights = new SceneObject("LightMgr").AddComponent<LightMgr>();
        Assert.Null(lights.getLight("Nowhere"));
        Assert.Contains(_log.Records, r => r.LogInfo == ">>>>>>>>>>>>>light name:Nowhere");
        var sun = new SceneObject("Directional Light");
        sun.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var model = Model("Bee", 1);
        var shadow = model.AddComponent<ModelShadow>();
        shadow.combineMeshType = CombineMeshType.none;
        _host.Step();
        Assert.Same(sun.Transform, shadow.mLightDir);
    }

    [Fact]
    public void PuffsRiseAndStartAgainLowAndSmallOnceThirtyUnitsUp()
    {
        var chimney = new SceneObject("Chimney");
        chimney.Transform.Position = new Vector3(0, 10, 0);
        var puff = new SceneObject("Puff");
        // The limit is the chimney's height plus thirty, 10 + 30 = 40, so a puff at 39.9 is one
        // small rise short of it. It comes back at 15.5 with scale 0.22, and the next 0.05 s add
        // 0.2 to the height and 0.02 to the scale.
        puff.Transform.Position = new Vector3(0, 39.9f, 0);
        puff.Transform.LocalScale = new Vector3(0.5f);
        var smoke = chimney.AddComponent<SmokeCtrl>();
        smoke.smokeList.Add(puff.Transform);
        _host.StepSeconds(0.06f);
        Assert.Equal(15.5f, puff.Transform.Position.Y, 3);
        Assert.Equal(0.22f, puff.Transform.LocalScale.X, 3);
        _host.StepSeconds(0.05f);
        Assert.Equal(15.7f, puff.Transform.Position.Y, 3);
        Assert.Equal(0.24f, puff.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ASpriteSweepSetsItsSpeedFromItsTimeAndGivesTheMaterialBack()
    {
        var obj = new SceneObject("Sign");
        var sprite = obj.AddComponent<SpriteRenderer>();
        var original = new Material(Material.UnlitShader) { Name = "sign" };
        sprite.SharedMaterial = original;
        var sweep = obj.AddComponent<SetFlowOfSpriteRender>();
        Assert.Equal(Material.FlowlightShader, sprite.SharedMaterial!.Shader);
        sweep.skewRadio = 3;
        sweep.PlayOnce(2);
        // At this speed the 2 s cover 0.85 in all, since 0.425 * 2 = 0.85.
        Assert.Equal(0.425f, sweep.speed, 5);
        _host.StepSeconds(1);
        Assert.True(sweep.isPlaying);
        // The skew of 3 set above reaches the material as 1, while _MoveTime follows the seconds
        // played. The range around 1 leaves room for frame rounding.
        Assert.Equal(1f, sprite.SharedMaterial.GetFloat("_SkewRadio"));
        Assert.InRange(sprite.SharedMaterial.GetFloat("_MoveTime"), 0.9f, 1.1f);
        _host.StepSeconds(1.1f);
        Assert.False(sweep.isPlaying);
        // The very same instance has to return, not a copy, because other renderers may share it.
        Assert.Same(original, sprite.SharedMaterial);
    }

    [Fact]
    public void AButtonsSweepStopsWhileItCannotBePressedAndResumesAfter()
    {
        var obj = SceneObject.CreateUI("Btn");
        var image = obj.AddComponent<Image>();
        // The sprite covers part of its texture, and the rates are its share of it: width 32/64
        // and height 16/32 give 0.5, offsets 16/64 and 8/32 give 0.25.
        image.Sprite = new Sprite(new Texture2D(64, 32), new Rect(16, 8, 32, 16));
        var button = obj.AddComponent<Button>();
        var sweep = obj.AddComponent<SetFlowTexMaterial>();
        Assert.Equal((0.5f, 0.5f, 0.25f, 0.25f), (sweep.widthRate, sweep.heightRate, sweep.xOffsetRate, sweep.yOffsetRate));
        _host.Step();
        Assert.Equal(Material.FlowlightShader, image.MaterialForRendering.Shader);
        button.Interactable = false;
        _host.Step();
        Assert.Equal(Graphic.DefaultMaterialName, image.MaterialForRendering.Name);
        button.Interactable = true;
        _host.Step();
        Assert.Equal(Material.FlowlightShader, image.MaterialForRendering.Shader);
        // Disabling the component restores the default material at once, whereas the change of
        // Interactable is only seen on the next step.
        sweep.Enabled = false;
        Assert.Equal(Graphic.DefaultMaterialName, image.MaterialForRendering.Name);

        // Not on a button: show() switches it, but never over a material of someone else's.
        var plain = SceneObject.CreateUI("Img").AddComponent<Image>();
        var own = plain.SceneObject.AddComponent<SetFlowTexMaterial>();
        _host.Step();
        own.show(false);
        Assert.Equal(Graphic.DefaultMaterialName, plain.MaterialForRendering.Name);
        var other = new Material(Material.UnlitShader) { Name = "other" };
        plain.Material = other;
        own.show(true);
        Assert.Same(other, plain.Material);
    }

    [Fact]
    public void EveryTapShowsItsOwnEffectForHalfASecond()
    {
        var template = Prefab.Create("ClickEff");
        // The registration is made through a static call, so the finally block withdraws it even
        // when an assertion fails.
        Pollvio.Engine.Resources.Register(ClickEffect.TemplatePath, () => template);
        try
        {
            new SceneObject("ClickEffect").AddComponent<ClickEffect>();
            _host.Step();
            _host.Tap(new Vector2(100, 100));
            _host.StepSeconds(0.1f);
            _host.Tap(new Vector2(300, 300));
            // Only active objects count, which leaves out hidden ones that bear the same name.
            var shown = SceneObject.FindAll<Transform>().Where(t => t.SceneObject.Name == "ClickEff" && t.SceneObject.ActiveInHierarchy).ToList();
            Assert.Equal(2, shown.Count);
            // Each effect runs on its own clock: the earlier tap's goes first, the later one's is
            // still shown, and 0.2 s on that is gone too.
            _host.StepSeconds(0.35f);
            Assert.Single(SceneObject.FindAll<Transform>(), t => t.SceneObject.Name == "ClickEff" && t.SceneObject.ActiveInHierarchy);
            _host.StepSeconds(0.2f);
            Assert.DoesNotContain(SceneObject.FindAll<Transform>(), t => t.SceneObject.Name == "ClickEff" && t.SceneObject.ActiveInHierarchy);
        }
        finally
        {
            Pollvio.Engine.Resources.Unregister(ClickEffect.TemplatePath);
        }
    }
}
