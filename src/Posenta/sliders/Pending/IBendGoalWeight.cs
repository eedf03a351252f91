namespace Posenta.Sliders.Pending;

// Stand-in for the hand and foot drag handles' bend-goal weight until they are in main; replaced, not delivered.
public interface IBendGoalWeight
{
    float GetMyWeight();

    void SetMyWeight(float wght);
}
