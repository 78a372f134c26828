global using WhiskerAge.Content.Language;
global using WhiskerAge.Engine;
global using WhiskerAge.Engine.Platform;
global using WhiskerAge.Numbers;
