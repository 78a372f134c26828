namespace WhiskerAge; internal static class Placeholder { }
