using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The authored look and sound: the four team colours (a colour-blind-safe set), the car textures painted from
/// them, the area colours, the garage bar colours, the explosion and shield effects and the click sound.
/// </summary>
public static class PresentationContent
{
    public static readonly Color TeamBlue = Color.FromHex("#0072B2");
    public static readonly Color TeamRed = Color.FromHex("#D55E00");
    public static readonly Color TeamYellow = Color.FromHex("#F0E442");
    public static readonly Color TeamGreen = Color.FromHex("#009E73");

    // The area discs are see-through, which washes colours toward the platform's; these deeper or lighter cousins
    // of the team colours keep the four discs (and the ranking rows tinted like them) apart for protan, deutan and
    // tritan eyes as well (CIEDE2000 of 15 or more between any two, simulated).
    public static readonly Color AreaBlue = Color.FromHex("#1249B8");
    public static readonly Color AreaRed = Color.FromHex("#CE3100");
    public static readonly Color AreaYellow = Color.FromHex("#F2F122");
    public static readonly Color AreaGreen = Color.FromHex("#00C78B");

    // The field's bricks are one dark warm graphite: every hue is taken by a team once colour-blind eyes fold the
    // wheel, so only a deep neutral stays far (CIEDE2000 of 24 or more, simulated) from all eight team and area colours.
    public static readonly Color BrickGraphite = Color.FromHex("#2F2A33");

    /// <summary>The colours of the brick bodies on the field; the special bricks tell themselves apart by shape.</summary>
    public static readonly Color[] BrickBodyColors = { BrickGraphite };

    /// <summary>Car body texture names, indexed by <see cref="GameColors"/> value.</summary>
    public static readonly string[] CarTextureNames = { "CarBlue", "CarRed", "CarYellow", "CarGreen" };

    /// <summary>Clip names of the sounds of play, indexed by <see cref="GameSounds"/> value.</summary>
    public static readonly string[] GameSoundNames =
    {
        "brick", "coin", "shield", "shield_off", "turbo", "growth", "cone", "split", "combine", "teleport", "knockout",
        "car_lost", "tick", "ring_fall", "win", "lose", "offer", "sponsor_card",
    };

    public const string MenuMusicName = "music_menu";
    public const string PlayMusicName = "music_play";

    private const float AreaAlpha = 0.5f;
    // Above the teleport's 0.15, so a teleport softens the follow rather than stiffening it.
    private const float CameraSmoothFactor = 0.2f;

    public static void Install(GameSceneBuild scene) =>
        Install(scene.Context, scene.ColorManager, scene.VFXManager, scene.SoundManager, scene.CameraManager);

    /// <summary>The same set-up on the given managers; a manager left out is skipped.</summary>
    internal static void Install(EngineContext context, ColorManager colors, VFXManager effects, SoundManager sounds, CameraManager camera)
    {
        var teams = new[] { TeamBlue, TeamRed, TeamYellow, TeamGreen };
        var stripes = new[] { Color.White, Color.White, new Color(0.15f, 0.15f, 0.18f), Color.White };
        for (var i = 0; i < teams.Length; i++)
            context.Textures.Register(CarTextureNames[i], new TextureDesign(teams[i], stripes[i], TexturePattern.Racing));
        WorldBackdrop.RegisterTextures(context.Textures);

        if (colors != null)
        {
            colors.mCarTextures = (string[])CarTextureNames.Clone();
            colors.mAreaColors = Array.ConvertAll(new[] { AreaBlue, AreaRed, AreaYellow, AreaGreen }, c => c.WithAlpha(AreaAlpha));
            colors.mProgressMinColor = TeamRed;
            colors.mProgressMidColor = TeamYellow;
            colors.mProgressMaxnColor = TeamGreen;
            colors.mCarMaterial = new Material("CarBody", Color.White);
            colors.mCarMaterial.SetTexture(Material_Properties.BASE_TEXTURE, CarTextureNames[(int)GameColors.Blue]);
        }

        if (effects != null)
        {
            effects.VFX_Car_Explosion = CreateExplosionTemplate();
            effects.VFX_Car_Shield = CreateShieldTemplate();
        }

        if (sounds != null)
        {
            sounds.mClickSounds = new[] { new AudioClip("Click") };
            sounds.mClickSoundSource = sounds.SceneObject.AddComponent<AudioSource>();
            sounds.mGameSounds = CreateGameSounds();
            sounds.mGameSoundSource = sounds.SceneObject.AddComponent<AudioSource>();
            sounds.mMenuMusic = new AudioClip(MenuMusicName);
            sounds.mPlayMusic = new AudioClip(PlayMusicName);
        }

        if (camera != null) camera.mSmoothFactor = CameraSmoothFactor;
    }

    private static AudioClip[] CreateGameSounds()
    {
        var clips = new AudioClip[GameSoundNames.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            var sound = (GameSounds)i;
            // The stingers of a level's end and a full-screen advertisement are heard over the music.
            var ducks = sound is GameSounds.Win or GameSounds.Loss or GameSounds.SponsorCardOpen;
            clips[i] = new AudioClip(GameSoundNames[i], ducks);
        }
        return clips;
    }

    private static PoolObject CreateExplosionTemplate() =>
        SceneObject.CreateTemplate("VFX_Car_Explosion", o =>
        {
            var effect = o.AddComponent<ParticleEffect>();
            effect.Style = GameEffects.Explosion;
            effect.Color = new Color(1f, 0.6f, 0.15f);
            effect.Duration = 1f;
            effect.Size = 2f;
            effect.PlayOnEnable = true;
            var pooled = o.AddComponent<PoolObject>();
            pooled.SetAutoDestroy(true, 1.5f);
        }).GetComponent<PoolObject>();

    private static PoolObject CreateShieldTemplate() =>
        SceneObject.CreateTemplate("VFX_Car_Shield", o =>
        {
            var bubble = o.AddComponent<MeshRenderer>();
            bubble.Mesh = MeshKind.Sphere;
            bubble.SharedMaterial = new Material("ShieldBubble", new Color(0.45f, 0.9f, 1f, 0.28f)) { Transparent = true, Unlit = true };
            bubble.MeshScale = new System.Numerics.Vector3(2.6f);
            bubble.MeshOffset = new System.Numerics.Vector3(0f, 0.5f, 0f);
            var effect = o.AddComponent<ParticleEffect>();
            effect.Style = GameEffects.ShieldBubble;
            effect.Color = new Color(0.45f, 0.9f, 1f);
            effect.Loop = true;
            effect.PlayOnEnable = true;
            effect.Size = 1.4f;
            o.AddComponent<PoolObject>();
        }).GetComponent<PoolObject>();
}
