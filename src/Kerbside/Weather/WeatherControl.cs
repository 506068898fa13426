using Kerbside.Ads;
using Kerbside.Platform;

namespace Kerbside.Weather;

/// <summary>
/// A gameplay scene's weather: applies preset 0 when the scene starts and blends sun, fog, ambient light, grade
/// volumes and sky to a chosen preset over <see cref="transitionDuration"/> seconds of scaled time. Preset 0 is
/// free; presets 1 and 2 are rewarded requests of the twin's own reward kinds. The two twins differ only in those kinds.
/// </summary>
public abstract class WeatherControl : Component
{
    public Light? directionalLight;
    /// <summary>Seconds of scaled time a blend takes.</summary>
    public float transitionDuration = 2f;
    public WeatherPreset[] weathers = [];
    /// <summary>The sky material: "_Skybox1" at blend 0, "_Skybox2" at blend 1, "_Blend" between.</summary>
    public Material? SkyBox;
    public SceneObject? rainParticles;

    public int _currentIndex;
    public int _targetIndex;
    public float _transitionProgress;
    public bool _isTransitioning;
    public WeatherPreset _startPreset;
    public WeatherPreset _endPreset;
    public int _skyboxBlendId;
    public int _skyboxTex1Id;
    public int _skyboxTex2Id;

    /// <summary>A preset to apply over preset 0 when every gameplay scene starts (a launch option for window checks), or null.</summary>
    public static int? StartPreset;
    static WeatherControl() => ClassLevelState.OnReset(() => StartPreset = null);

    private Action? _grant1;
    private Action? _grant2;

    /// <summary>The reward kinds of presets 1 and 2.</summary>
    protected abstract RewardKind Preset1Reward { get; }
    protected abstract RewardKind Preset2Reward { get; }

    /// <summary>Makes this controller the twin's class-level instance.</summary>
    protected abstract void Register();

    /// <summary>Forgets the class-level instance if it is still this one.</summary>
    protected abstract void Unregister();

    protected override void OnStart()
    {
        Register();
        _skyboxBlendId = Material.PropertyToId(Material.BlendProperty);
        _skyboxTex1Id = Material.PropertyToId(Material.Skybox1Property);
        _skyboxTex2Id = Material.PropertyToId(Material.Skybox2Property);
        _grant1 = () => Show_Weather(1);
        _grant2 = () => Show_Weather(2);
        RewardGrants.Register(Preset1Reward, _grant1);
        RewardGrants.Register(Preset2Reward, _grant2);
        if (weathers.Length == 0) return;
        ApplyImmediate(_currentIndex);
        if (StartPreset is { } chosen && chosen >= 0 && chosen < weathers.Length) ApplyImmediate(chosen);
    }

    protected override void OnDestroyed()
    {
        if (_grant1 != null) RewardGrants.Unregister(Preset1Reward, _grant1);
        if (_grant2 != null) RewardGrants.Unregister(Preset2Reward, _grant2);
        Unregister();
    }

    protected override void OnFrame()
    {
        if (!_isTransitioning) return;
        // A duration of zero or less would divide by zero; such a blend is simply over at once.
        _transitionProgress = transitionDuration > 0f ? _transitionProgress + Clock.DeltaTime / transitionDuration : 1f;
        var p = Math.Clamp(_transitionProgress, 0f, 1f);
        LerpWeather(p);
        if (p < 1f) return;
        _isTransitioning = false;
        _currentIndex = _targetIndex;
        ApplyImmediate(_targetIndex);
    }

    /// <summary>A weather button: preset 0 at once, presets 1 and 2 as a rewarded request; anything else nothing.</summary>
    public void Reward_Weather(int t)
    {
        switch (t)
        {
            case 0: Show_Weather(0); break;
            case 1: RewardedRequest.Ask(Preset1Reward); break;
            case 2: RewardedRequest.Ask(Preset2Reward); break;
        }
    }

    public void Show_Weather(int index) => SetWeather(index);

    /// <summary>Starts a blend from the current preset; a request for the current preset or outside the list is ignored.</summary>
    public void SetWeather(int index)
    {
        if (index < 0 || index >= weathers.Length || index == _currentIndex) return;
        _targetIndex = index;
        _startPreset = weathers[_currentIndex];
        _endPreset = weathers[_targetIndex];
        _transitionProgress = 0f;
        _isTransitioning = true;
        if (SkyBox != null)
        {
            SkyBox.SetTexture(_skyboxTex1Id, _startPreset.skybox);
            SkyBox.SetTexture(_skyboxTex2Id, _endPreset.skybox);
            SkyBox.SetFloat(_skyboxBlendId, 0f);
        }
        SetVolumeWeights(_currentIndex);
    }

    /// <summary>Puts a preset fully in force without blending.</summary>
    public void ApplyImmediate(int index)
    {
        _currentIndex = index;
        var p = weathers[index];
        if (directionalLight != null)
        {
            directionalLight.Color = p.sunColor;
            directionalLight.Intensity = p.sunIntensity;
            directionalLight.Transform.Rotation = EulerMath.FromEulerDegrees(p.sunRotation);
        }
        var surroundings = Engine.Graphics.Settings;
        surroundings.FogColor = p.fogColor;
        surroundings.FogDensity = p.fogDensity;
        surroundings.AmbientColor = p.ambientColor;
        SetVolumeWeights(index);
        if (SkyBox != null && p.skybox != null)
        {
            SkyBox.SetTexture(_skyboxTex1Id, p.skybox);
            SkyBox.SetFloat(_skyboxBlendId, 0f);
            surroundings.Skybox = SkyBox;
        }
        UpdateWeatherImages(index);
        UpdateRainEffect(index);
    }

    /// <summary>The blend state at t (0 to 1) between the two copies the running blend started with.</summary>
    public void LerpWeather(float t)
    {
        var c = Math.Clamp(t, 0f, 1f);
        var s = _startPreset;
        var e = _endPreset;
        if (directionalLight != null)
        {
            directionalLight.Color = Color.Lerp(s.sunColor, e.sunColor, c);
            directionalLight.Intensity = s.sunIntensity + (e.sunIntensity - s.sunIntensity) * c;
            directionalLight.Transform.Rotation = System.Numerics.Quaternion.Slerp(
                EulerMath.FromEulerDegrees(s.sunRotation), EulerMath.FromEulerDegrees(e.sunRotation), c);
        }
        var surroundings = Engine.Graphics.Settings;
        surroundings.FogColor = Color.Lerp(s.fogColor, e.fogColor, c);
        surroundings.FogDensity = s.fogDensity + (e.fogDensity - s.fogDensity) * c;
        surroundings.AmbientColor = Color.Lerp(s.ambientColor, e.ambientColor, c);
        if (s.volume != null) s.volume.Weight = 1f - t;
        if (e.volume != null) e.volume.Weight = t;
        SkyBox?.SetFloat(_skyboxBlendId, t);
    }

    /// <summary>Shows only the current preset's image.</summary>
    public void UpdateWeatherImages(int activeIndex)
    {
        for (var j = 0; j < weathers.Length; j++)
            weathers[j].weatherImage?.SetActive(j == activeIndex);
    }

    /// <summary>The rain effect runs exactly under a rainy preset.</summary>
    public void UpdateRainEffect(int activeIndex) => rainParticles?.SetActive(weathers[activeIndex].rain);

    private void SetVolumeWeights(int index)
    {
        for (var j = 0; j < weathers.Length; j++)
            if (weathers[j].volume is { } v) v.Weight = j == index ? 1f : 0f;
    }
}
