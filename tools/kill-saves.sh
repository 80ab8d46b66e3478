#!/bin/sh
# The kill proof: kills a process that saves scores and preferences in turn, ROUNDS times (default 300) at
# random moments, and checks after every kill that both files hold the state before or after the save; then
# kills ROUNDS starts on damaged files while they are set aside and written anew, and checks that both files
# are still in place with every readable value.
# Usage: tools/kill-saves.sh [ROUNDS] [SEED] [DATA_DIR]
set -eu
cd "$(dirname "$0")/.."
dotnet build tests/Leafhop.ScoreProbe -c Release -v quiet -nologo
dotnet run --no-build --project tests/Leafhop.ScoreProbe -c Release -- kills "${1:-300}" "${2:-1}" ${3:+"$3"}
exec dotnet run --no-build --project tests/Leafhop.ScoreProbe -c Release -- damaged-kills "${1:-300}" "${2:-1}"
