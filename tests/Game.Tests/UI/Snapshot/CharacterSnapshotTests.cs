/*
 * Checks what UICharacterSnapshot does for any character, using a subclass that counts loads in
 * place of loading a model. The tests cover the camera following Show and Dismiss, a render
 * texture handed from one snapshot to the next, turning the model point, and effects placed under
 * it. The constructor registers two effect templates made in code, which PlayFX then finds by
 * path.
 */
using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.UI;

/// <summary>The character snapshot: camera switch, texture hand-over, turning and effects on the model.</summary>
public class CharacterSnapshotTests : GameTestBase
{
    sealed class CountingSnapshot : UICharacterSnapshot
    {
        public int loads;
        public override void LoadCharacter() => loads++;
    }

    const string EffectPath = "Prefab/Particle/Other/TestSnapshotEffect";
    const string PlainPath = "Prefab/Particle/Other/TestSnapshotPlain";

    /// <summary>
    /// One template carries an FX component and the other is a bare object, so PlayFX is seen to
    /// cope with both; the path NoSuchEffect is registered nowhere.
    /// </summary>
    public CharacterSnapshotTests()
    {
        Resources.OverrideTemplate(EffectPath, () =>
        {
            var go = new GameObject("Effect");
            go.AddComponent<ParticleEffect>();
            go.AddComponent<FX>().whenNotAlive = FX.WhenNotAlive.None;
            return go;
        });
        Resources.OverrideTemplate(PlainPath, () => new GameObject("Plain"));
    }

    [Fact]
    public void ItLoadsAtStartAndItsCameraFollowsShowDismissAndUnloadWhileTheTextureOutlivesIt()
    {
        // The texture belongs to the caller: Unload destroys the snapshot but must leave the
        // texture intact, or the next snapshot could not draw into it.
        var texture = new RenderTexture(480, 540);
        var snapshot = SnapshotTemplates.Build<CountingSnapshot>("Snapshot");
        snapshot.SetRenderTexture(texture);
        Assert.Same(texture, snapshot.rawImageCamera!.TargetTexture);
        GameLoop.Step();
        Assert.Equal(1, snapshot.loads);
        Assert.True(snapshot.rawImageCamera.Enabled);
        snapshot.Dismiss();
        Assert.False(snapshot.rawImageCamera.Enabled);
        snapshot.Show();
        Assert.True(snapshot.rawImageCamera.Enabled);

        snapshot.Unload();
        GameLoop.Step();
        Assert.True(snapshot == null);
        Assert.False(texture.IsDestroyed);
        var next = SnapshotTemplates.Build<CountingSnapshot>("Next");
        next.SetRenderTexture(texture);
        Assert.Same(texture, next.GetRenderTexture());
    }

    [Fact]
    public void FiftyStepsOfTurningMakeAQuarterTurn()
    {
        var snapshot = SnapshotTemplates.Build<CountingSnapshot>("Snapshot");
        // Fifty calls make 90 degrees, so each one turns the model by 1.8 degrees, and its forward
        // direction ends up along +x.
        for (int i = 0; i < 50; i++) snapshot.RotateRight();
        var forward = Vector3.Transform(Spatial.Forward, snapshot.modelPoint!.LocalRotation);
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Z, 3);

        // With no model point there is nothing to turn, and the call must return without throwing.
        snapshot.modelPoint = null;
        snapshot.RotateRight();
    }

    [Fact]
    public void AnEffectSitsInFrontOfTheModelAndPlaysThroughABattlePause()
    {
        var snapshot = SnapshotTemplates.Build<CountingSnapshot>("Snapshot");
        snapshot.PlayFX("Prefab/Particle/Other/NoSuchEffect");
        // A path without a template adds no child, so the plain effect below becomes child 0 and
        // the real one child 1.
        Assert.Equal(0, snapshot.modelPoint!.ChildCount);

        snapshot.PlayFX(PlainPath);
        var plain = snapshot.modelPoint.GetChild(0);
        Assert.Equal(new Vector3(0, 0, 2), plain.LocalPosition);
        Assert.Null(plain.GameObject.GetComponent<FX>());

        snapshot.PlayFX(EffectPath);
        var fx = snapshot.modelPoint.GetChild(1).GameObject.GetComponent<FX>()!;
        Assert.True(fx.ignoreBattleTimeScale);
        Assert.Equal(FX.STATE_PLAYING, fx.state);
        // PlayFX has marked the effect to ignore battle time, so its clock runs on through the
        // pause: three steps of 0.02 s make 0.06 s, just over the limit checked.
        fx.OnBattleTimePause();
        GameLoop.StepFixed(3);
        Assert.True(fx.playDuration > 0.05f);
    }
}
