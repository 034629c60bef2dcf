using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The topping station ("topping") on its root: the placer over the pour station's glaze (switched off until the pour
/// is confirmed), its dust and line materials with the dust sprite, the sprinkle effect, the placement sound and the
/// 44 topping templates at the cake's scale (the tutorial controller floats the placed ghosts). Models that stick to
/// the cake ride the turntable, whose static batch draws them merged once they rest; the placer's own batch does the
/// same for those that came to rest on other toppings.
/// </summary>
public sealed record ToppingStation(ToppingCakes Placer, IReadOnlyList<ToppingModel> Models)
{
    public static ToppingStation Build(World world, GameObject root, PourStation pour, ToppingPanel panel)
    {
        var models = ToppingTemplates.Register(world, PourStation.Scale);
        var sprite = GoldDustSprite.Generate().ToTexture();
        sprite.Filter = FilterMode.Bilinear;
        sprite.Wrap = WrapMode.Clamp;
        var sprinkles = world.Create("Sprinkles", root.Transform).AddComponent<SprinkleEffect>(s =>
        {
            s.mesh = MeshFactory.Box(new Vector3(1f, 0.35f, 0.35f));
            s.material = SceneMaterials.Lit(Color.White, 0.6f, 0.4f);
            s.size = 0.14f;
        });
        var sound = world.Create("Placement sound", root.Transform).AddComponent<AudioSource>(s =>
        {
            s.Clip = new AudioClip("topping", SoundSynth.Pop(0.07f, 520f));
            s.Volume = 0.6f;
        });
        var placer = root.AddComponent<ToppingCakes>(p =>
        {
            p.audio = sound;
            p.chocoShaderController = pour.Glaze;
            p.goldDustMaterial = new Material(Shader.Find("game/gold_dust")) { Name = "gold dust" };
            p.lineMaterial = new Material(Shader.Find("game/piped_line")) { Name = "piped line" };
            p.goldDust = sprite;
            p.particle = sprinkles;
            p.undoButton = panel.Undo;
        });
        // The station starts when the pour is confirmed.
        placer.Enabled = false;
        panel.Undo.GameObject.SetActive(false);
        pour.Glaze.toppingCakes = placer;
        pour.Turntable.GameObject.AddComponent<StaticBatch>();
        // Models that came to rest on other toppings instead of the cake stay under the placer.
        root.AddComponent<StaticBatch>();
        return new ToppingStation(placer, models);
    }
}
