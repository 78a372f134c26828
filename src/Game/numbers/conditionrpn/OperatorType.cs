namespace WhiskerAge.Numbers.ConditionRPN;

/// <summary>The operators of a condition. The code is also the priority: a lower code binds tighter.</summary>
public enum OperatorType
{
    LB = 10,
    RB = 11,
    NOT = 20,
    PS = 21,
    NS = 22,
    TAN = 23,
    ATAN = 24,
    Pow = 30,
    MUL = 40,
    DIV = 41,
    MOD = 42,
    ADD = 50,
    SUB = 51,
    LT = 60,
    LE = 61,
    GT = 62,
    GE = 63,
    ET = 70,
    UT = 71,
    AND = 80,
    OR = 81,
    CA = 90,
    END = 255,
    ERR = 256,
}
