namespace Roadwing.Game.Traffic;

/// <summary>One car's place on one lane. A car that moves on to another lane takes its slot along, started afresh.</summary>
public sealed class AIVehicleLaneData
{
    public int VehicleID;
    /// <summary>0 at the lane start, 1 at its end.</summary>
    public float VehicleProgress;
    /// <summary>Nominal speed fraction; 1 is 15 m/s along the lane.</summary>
    public float VehicleSpeed;
    /// <summary>Detail level: 0 nearest to 3 farthest; 4 until first evaluated.</summary>
    public int CalculationMode;
    public float TimeUntilNextProgressCheck;
    public float TimeUntilNextDistanceCheck;
    public float TimeUntilHornCanBeUsedAgain;
    public TrafficLaneManager.BlockageType LastBlockageReason = TrafficLaneManager.BlockageType.None;

    public AIVehicleLaneData(int InVehicleID, float InVehicleProgress, float InSpeed, int InCalculationMode)
    {
        VehicleID = InVehicleID;
        VehicleProgress = InVehicleProgress;
        VehicleSpeed = InSpeed;
        CalculationMode = InCalculationMode;
    }

    /// <summary>At the start of the next lane, keeping the car, its speed and its detail level; the lane's timers start over.</summary>
    public void StartNextLane()
    {
        VehicleProgress = 0f;
        TimeUntilNextProgressCheck = 0f;
        TimeUntilNextDistanceCheck = 0f;
        TimeUntilHornCanBeUsedAgain = 0f;
        LastBlockageReason = TrafficLaneManager.BlockageType.None;
    }
}
