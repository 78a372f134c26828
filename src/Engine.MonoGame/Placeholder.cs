namespace WhiskerAge.Engine.MonoGame; internal static class Placeholder { }
