namespace Bubblefall.Game.Core;

/// <summary>The stage table as stored in the "StageList" resource: {"Stages": [ … ]}.</summary>
public sealed class LevelStageDataList
{
    /// <summary>The stages in table order.</summary>
    public List<LevelStageData> Stages = [];
}
