/*
 * Reveals a building's model in steps as an IGetProgress value rises towards 1. Init supplies the
 * source of that value and comes before UpdateView, since progress reads as 0 without it.
 * UpdateView(true) sets the objects to match the progress at once, while UpdateView(false) only
 * moves forward and animates the stages newly reached. Both advance _currentStage, the count of
 * stages reached, which does not go down. The loading call belongs first, because it is what hides
 * the stages still to come.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Tweens;
using Lodestar.Game.Common;

namespace Lodestar.Game.Buildings;

/// <summary>
/// A building's model growing with its construction: stage objects appear as the progress passes equal steps,
/// the scaffolding goes with the last one. At load the stages reached are shown without effects.
/// </summary>
public sealed class BuildingStagesView : Component
{
    [SerializeField] private Transform? _effectDummy = null;
    [SerializeField] private List<GameObject?> _notBuiltViews = new();
    [SerializeField] private List<GameObject?> _buildingStages = new();
    [SerializeField] private List<GameObject?> _endBuildingHideObjects = new();
    private int _currentStage;
    private IGetProgress? _getProgress;
    private float? _stageProgress;
    private EffectData? _stageEffectData;
    private EffectService? _effectService;

    public int CurrentStage => _currentStage;
    /// <summary>
    /// The share of progress per stage, worked out once. Four stages give 0.25; an empty list gives
    /// 1, a single step that completes at full progress.
    /// </summary>
    public float StageProgress => _stageProgress ??= _buildingStages.Count == 0 ? 1f : 1f / _buildingStages.Count;
    public int MaxStage => _buildingStages.Count >= 2 ? _buildingStages.Count : 1;
    public float NextStageProgress => StageProgress * (_currentStage + 1);
    private Transform EffectDummy => _effectDummy.IsAlive() ? _effectDummy : Transform;
    private float ShowScaleTime => Facade.Settings.ShowBuildingPartScaleTime;

    private EffectData StageEffectData => _stageEffectData ??= new EffectData
    {
        Effect = Facade.Settings.CompleteBuildingStageEffect,
        SpawnPoint = EffectDummy,
    };

    /// <param name="effectService">The scene's effects; without it the stages change without their effects.</param>
    public void Init(IGetProgress getProgress, EffectService? effectService)
    {
        _getProgress = getProgress;
        _effectService = effectService;
    }

    public void UpdateView(bool isLoading)
    {
        if (isLoading) LoadView();
        else GrowView();
    }

    public void ShowNewStage(GameObject? newStage)
    {
        if (!newStage.IsAlive()) return;
        var transform = newStage.Transform;
        // The resting scale is read before it is zeroed, and the object is activated only after
        // that, so it does not flash at full size before growing.
        var scale = transform.LocalScale;
        transform.LocalScale = Vector3.Zero;
        newStage.SetActive(true);
        Animate.Scale(transform, scale, ShowScaleTime).WithEase(Ease.OutElastic);
    }

    private float Progress => _getProgress?.GetProgress() ?? 0f;

    private void LoadView()
    {
        // With four stages and progress 0.6 the loop passes 0.25 and 0.5 and stops at 0.75:
        // _currentStage is 2, so objects 0 and 1 are shown.
        var progress = Progress;
        while (_currentStage < MaxStage && progress >= NextStageProgress) _currentStage++;
        Helper.SafeSetActive(_notBuiltViews, _currentStage == 0);
        Helper.SafeSetActive(_endBuildingHideObjects, _currentStage < MaxStage);
        for (var i = 0; i < _buildingStages.Count; i++) Helper.SafeSetActive(_buildingStages[i], i < _currentStage);
    }

    private void GrowView()
    {
        // Once complete, later calls stop here, so the finishing effect below plays once, and not
        // at all for a building loaded complete.
        if (_currentStage >= MaxStage) return;
        var progress = Progress;
        // Progress may jump over several steps in one call; each one passed still shows its object
        // and spawns its effect.
        while (_currentStage < MaxStage && progress >= NextStageProgress)
        {
            _currentStage++;
            if (_currentStage - 1 < _buildingStages.Count) ShowNewStage(_buildingStages[_currentStage - 1]);
            if (_currentStage == 1) Helper.SafeSetActive(_notBuiltViews, false);
            SpawnEffect(StageEffectData);
        }
        if (_currentStage < MaxStage) return;
        Helper.SafeSetActive(_endBuildingHideObjects, false);
        SpawnEffect(new EffectData { Effect = Facade.Settings.FinishBuildingEffect, SpawnPoint = EffectDummy });
    }

    private void SpawnEffect(EffectData data)
    {
        // A settings record without the effect is a look left out, not broken data.
        if (data.Effect == null) return;
        _effectService?.Spawn(data);
    }
}
