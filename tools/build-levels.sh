#!/bin/sh
# Rebuilds content/Stage/*.bytes from content/Stage/src, then checks the result.
set -e
cd "$(dirname "$0")/.."
dotnet run --project tools/LevelTool -- build
dotnet run --project tools/LevelTool -- --check
