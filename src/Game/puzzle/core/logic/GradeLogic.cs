namespace Orvane02;

/// <summary>Player grades were never introduced: experience is the score and every player is grade 1.</summary>
public static class GradeLogic
{
    public static int scoreToExp(int score) => score;

    public static int getGrade(int exp) => 1;
}
