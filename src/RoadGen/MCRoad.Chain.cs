using System.Numerics;

namespace Roadwing.RoadGen;

public sealed partial class MCRoad
{
    delegate ref float FloatField(MCRoad road);

    /// <summary>The lateral profile and structure sizes that flow from one section's end to the next one's start.</summary>
    static readonly (FloatField start, FloatField end)[] ChainedEnds =
    [
        (r => ref r.segmentWidthStart, r => ref r.segmentWidthEnd),
        (r => ref r.sidewalkHeightStart, r => ref r.sidewalkHeightEnd),
        (r => ref r.sidewalkWidthStart, r => ref r.sidewalkWidthEnd),
        (r => ref r.sidewalkOffsetStart, r => ref r.sidewalkOffsetEnd),
        (r => ref r.groundHeightStart, r => ref r.groundHeightEnd),
        (r => ref r.groundWidthStart, r => ref r.groundWidthEnd),
        (r => ref r.groundOffsetStart, r => ref r.groundOffsetEnd),
        (r => ref r.triggerBottomStart, r => ref r.triggerBottomEnd),
        (r => ref r.triggerTopStart, r => ref r.triggerTopEnd),
        (r => ref r.triggerOffsetStart, r => ref r.triggerOffsetEnd),
        (r => ref r.triggerWidthStart, r => ref r.triggerWidthEnd),
        (r => ref r.tunnelWidthStart, r => ref r.tunnelWidthEnd),
        (r => ref r.tunnelHeightStart, r => ref r.tunnelHeightEnd),
        (r => ref r.tunnelThicknessStart, r => ref r.tunnelThicknessEnd),
        (r => ref r.tunnelOffsetStartX, r => ref r.tunnelOffsetEndX),
        (r => ref r.tunnelOffsetStartY, r => ref r.tunnelOffsetEndY),
        (r => ref r.barrierHeightBottomStart, r => ref r.barrierHeightBottomEnd),
        (r => ref r.barrierHeightTopStart, r => ref r.barrierHeightTopEnd),
        (r => ref r.barrierOffsetStart, r => ref r.barrieroffsetEnd),
        (r => ref r.barrierWidthBottomStart, r => ref r.barrierWidthBottomEnd),
        (r => ref r.barrierWidthTopStart, r => ref r.barrierWidthTopEnd),
        (r => ref r.postOffsetStart, r => ref r.postOffsetEnd),
        (r => ref r.postHeightBottomStart, r => ref r.postHeightBottomEnd),
        (r => ref r.postHeightTopStart, r => ref r.postHeightTopEnd),
    ];

    /// <summary>Numbers the chain from its first section and names the sections after their numbers.</summary>
    public void updateIDs()
    {
        MCRoad first = findLowest(this);
        services.log.Info("First road in chain = " + first.objectName);
        first.myID = 0;
        first.getIDFromPrevious();
    }

    /// <summary>Walks back, marking sections −1, to one without a predecessor or one already marked (a closed loop).</summary>
    public static MCRoad findLowest(MCRoad road)
    {
        MCRoad current = road;
        while (current.myID != -1)
        {
            current.myID = -1;
            if (current.lastRoad is null) break;
            current = current.lastRoad;
        }
        return current;
    }

    public void getIDFromPrevious()
    {
        for (MCRoad? road = this; road is not null; road = road.nextRoad is { myID: -1 } next ? next : null)
        {
            if (road.lastRoad is null) continue;
            road.myID = road.lastRoad.myID + 1;
            road.objectName = road.prefix + "RoadSection_" + road.myID;
        }
    }

    /// <summary>Builds this section: spine, cross-sections, rows and mesh; then asks its neighbours to follow.</summary>
    public void updateAll(bool updateConnectedRoads)
    {
        if (DISABLE_UPDATES) return;
        if (!standalone_mode) transform.rotation = Quaternion.Identity;
        string? problem = buildProblem();
        if (problem is null)
        {
            updateBezier();
            updateSides();
            generateStrips();
            updateMesh(false);
        }
        else
        {
            services.log.Error($"MCRoad: {objectName} not built: {problem}");
        }
        if (!updateConnectedRoads) return;
        if (nextRoad is not null)
        {
            nextRoad.updateStart();
            nextRoad.updateEnd();
        }
        lastRoad?.updateEnd();
    }

    /// <summary>Takes the start pose and profile from the end of the previous section, then rebuilds.</summary>
    public void updateStart()
    {
        if (DISABLE_UPDATES || lastRoad is null) return;
        repositionEnd = true;
        repositionEndPosition = endPos;
        worldStartPos = lastRoad.worldEndPos;
        startRotation = lastRoad.endRotation;
        foreach ((FloatField start, FloatField end) in ChainedEnds) start(this) = end(lastRoad);
        renderSideCollider = lastRoad.renderSideCollider;
        updateAll(false);
    }

    /// <summary>Takes the end pose and profile from the start of the next section, then rebuilds.</summary>
    public void updateEnd()
    {
        if (DISABLE_UPDATES || nextRoad is null) return;
        worldEndPos = nextRoad.worldStartPos;
        endRotation = nextRoad.startRotation;
        _bankEnd = nextRoad.bankStart;
        foreach ((FloatField start, FloatField end) in ChainedEnds) end(this) = start(nextRoad);
        renderSideCollider = nextRoad.renderSideCollider;
        updateAll(false);
    }
}
